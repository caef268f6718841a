/*
 * Argument arrays go through the real DesktopCommandLine with a Recorder in place of the commands,
 * so no game, bench or export is started. The Recorder turns tool calls into short texts and keeps
 * the richer request objects whole; tests then compare these with the exit code and the error
 * text. Each Run builds its own parser, recorder and writers, so nothing carries over from one run
 * to the next. The remaining tests call DataDirectory.Default with a made-up environment, and hold
 * the early OpensWindow guess to what a full parse does.
 */
using Sizzle.Desktop;

namespace Sizzle.Desktop.Tests;

public class DesktopCommandLineTests
{
    /// <summary>
    /// Settings and Generate stay null until their command is called, so a test that reads them
    /// also shows that the command ran.
    /// </summary>
    private sealed class Recorder : IDesktopCommands
    {
        public List<string> Calls { get; } = new();
        public DesktopSettings? Settings { get; private set; }

        public int RunGame(DesktopSettings settings)
        {
            // The settings are kept as an object because tests check them field by field; the list
            // only notes that the game was opened.
            Settings = settings;
            Calls.Add("game");
            return 0;
        }

        public int ExportArt(string dir) => Record($"art {dir}");
        public int WriteIcons(string dir) => Record($"icons {dir}");
        /// <summary>
        /// The 7 differs from the 0 the other commands return, so a parser that dropped a command's
        /// exit code would be caught.
        /// </summary>
        public int ValidateLevels(string dir) => Record($"levels {dir}", 7);
        /// <summary>
        /// The bool is written as True or False, which is how the expected texts in the table below
        /// spell it.
        /// </summary>
        public int SolveLevels(string path, long budget, long figureBudget, bool store) => Record($"solve {path} {budget} {figureBudget} {store}");
        public int ReportLevels(string dir, string outDir, int plays, int seed) => Record($"report {dir} {outDir} {plays} {seed}");
        public LevelGenerateRequest? Generate { get; private set; }
        public int GenerateLevels(LevelGenerateRequest request)
        {
            Generate = request;
            return Record("generate");
        }
        public int BenchDraw(double seconds, int quads, float scale) => Record($"bench draw {seconds} {quads} {scale}");
        public int BenchStartup(int runs) => Record($"bench startup {runs}");
        public int BenchWindow(double seconds, int rounds, bool stress, (int Width, int Height) size) =>
            Record($"bench window {seconds} {rounds} {stress} {size.Width}x{size.Height}");
        public int BareWindow(BareWindowRun run) => Record($"bare {run.Quads} {run.Seconds}");

        /// <summary>
        /// Notes the call and hands back the exit code the parser is expected to pass on; 0 unless
        /// the command gives another.
        /// </summary>
        private int Record(string call, int code = 0)
        {
            Calls.Add(call);
            return code;
        }
    }

    /// <summary>
    /// GetFullPath gives the folder the form the running system uses, such as a drive letter on
    /// Windows, so the same expectations hold on each platform.
    /// </summary>
    private static readonly string DefaultData = Path.GetFullPath("/default/data");
    private static readonly string DefaultLevels = Path.GetFullPath("/shipped/levels");

    private static (Recorder Commands, int Code, string Errors) Run(params string[] args)
    {
        var (recorder, code, _, errors) = RunWithOutput(args);
        return (recorder, code, errors);
    }

    private static (Recorder Commands, int Code, string Output, string Errors) RunWithOutput(params string[] args)
    {
        var recorder = new Recorder();
        var output = new StringWriter();
        var errors = new StringWriter();
        // The default folders are passed as functions with fixed answers, so the results don't
        // depend on the machine's own folders.
        var code = new DesktopCommandLine(recorder, () => DefaultData, () => DefaultLevels).Run(args, output, errors);
        return (recorder, code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void VersionPrintsTheProjectsVersionAndOpensNothing()
    {
        var (commands, code, output, _) = RunWithOutput("--version");

        Assert.Equal(0, code);
        Assert.Empty(commands.Calls);
        Assert.Equal(Sizzle.Game.GameVersion.Full, output.Trim());
        // Number has to be three dot-separated groups of digits, and the printed text has to begin
        // with it; Full may carry more after it.
        Assert.Matches(@"^\d+\.\d+\.\d+$", Sizzle.Game.GameVersion.Number);
        Assert.StartsWith(Sizzle.Game.GameVersion.Number, output);
    }

    [Fact]
    public void NoArgumentsOpenTheGameWithTheDefaults()
    {
        var (commands, code, _) = Run();

        Assert.Equal(0, code);
        // Doubles as proof that the game was opened, since Settings would otherwise be null.
        var s = Assert.IsType<DesktopSettings>(commands.Settings);
        Assert.Equal(DefaultData, s.DataDir);
        Assert.Null(s.Seed);
        Assert.Null(s.ScreenshotPath);
        Assert.Null(s.FramesToRun);
    }

    [Fact]
    public void EveryOptionReachesTheSettings()
    {
        var (commands, code, _) = Run("--data-dir", "/tmp/sz", "--seed", "42", "--screenshot", "/tmp/shot.png",
            "--frames", "20", "--font", "/fonts/a.ttf", "--ad-fill", "0.5");

        Assert.Equal(0, code);
        var s = commands.Settings!;
        Assert.Equal(Path.GetFullPath("/tmp/sz"), s.DataDir);
        Assert.Equal(42, s.Seed);
        Assert.Equal(Path.GetFullPath("/tmp/shot.png"), s.ScreenshotPath);
        Assert.Equal(20, s.FramesToRun);
        // The font path is expected as typed, while the data folder and the screenshot are
        // compared as full paths.
        Assert.Equal("/fonts/a.ttf", s.FontPath);
        Assert.Equal(0.5, s.AdFillRate);
    }

    [Fact]
    public void TheBotAndTheHeadlessRunAreOptionsOfTheGame()
    {
        var (commands, code, _) = Run("--autoplay", "--headless", "--frames", "3600", "--seed", "9");

        Assert.Equal(0, code);
        var s = commands.Settings!;
        Assert.True(s.Autoplay);
        Assert.True(s.Headless);
        Assert.True(s.Scripted);
        Assert.Equal(3600, s.FramesToRun);
        // A plain run has to stay unscripted; otherwise the check above would pass even if
        // Scripted were always true.
        Assert.False(Run().Commands.Settings!.Scripted);
    }

    [Fact]
    public void AScreenshotWithoutFramesRunsThirty()
    {
        var s = Run("--screenshot", "shot.png").Commands.Settings!;

        // With no --frames given the run still has to end, so 30 is filled in, and the relative
        // file name becomes a full path.
        Assert.Equal(30, s.FramesToRun);
        Assert.True(Path.IsPathRooted(s.ScreenshotPath));
    }

    /// <summary>
    /// Each row pairs the arguments with the text the Recorder should note and the exit code.
    /// Values not given show the defaults: a bare "levels solve" gets budgets of 3000000 and
    /// 100000, while --no-figures turns the second into 0. The last 1 in the report row is the
    /// default seed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "art", "export", "/out" }, "art /out", 0)]
    [InlineData(new[] { "art", "icons", "/out" }, "icons /out", 0)]
    [InlineData(new[] { "levels", "validate", "/lv" }, "levels /lv", 7)]
    [InlineData(new[] { "levels", "validate" }, "levels /shipped/levels", 7)]
    [InlineData(new[] { "levels", "solve" }, "solve /shipped/levels 3000000 100000 False", 0)]
    [InlineData(new[] { "levels", "solve", "/lv", "--budget", "50", "--no-figures", "--store" }, "solve /lv 50 0 True", 0)]
    [InlineData(new[] { "levels", "report", "/lv", "--out", "/out", "--plays", "20" }, "report /lv /out 20 1", 0)]
    [InlineData(new[] { "bench", "draw" }, "bench draw 5 2000 1", 0)]
    [InlineData(new[] { "bench", "draw", "--seconds", "2", "--quads", "500", "--scale", "0.5" }, "bench draw 2 500 0.5", 0)]
    [InlineData(new[] { "bench", "startup", "--runs", "5" }, "bench startup 5", 0)]
    public void SubcommandsGetTheirValuesAndExitCodes(string[] args, string call, int expectedCode)
    {
        var (commands, code, _) = Run(args);

        Assert.Equal(expectedCode, code);
        // Paths in the table are written in short form and expanded here the way the parser
        // expands them. Assert.Single also fails when a second command was called.
        Assert.Equal(call.Replace("/out", Path.GetFullPath("/out")).Replace("/lv", Path.GetFullPath("/lv"))
            .Replace("/shipped/levels", DefaultLevels), Assert.Single(commands.Calls));
    }

    [Fact]
    public void GenerateReadsItsTargetWithRowsThatScroll()
    {
        // The equals sign keeps -40,3,-2 joined to its option; as a separate argument it would
        // begin with a dash like an option name.
        var (commands, code, _) = Run("levels", "generate", "/out", "--items", "600", "--rows=-40,3,-2", "--trays", "0", "--target", "0.5");

        Assert.Equal(0, code);
        var request = commands.Generate!;
        Assert.Equal(Path.GetFullPath("/out"), request.Dir);
        Assert.Equal(new[] { -40, 3, -2 }, request.Target.Rows);
        // AimAtRate is expected true when --target is given, and zero trays is a valid value that
        // must come through as 0.
        Assert.Equal((600, 0, 0.5, true, false), (request.Target.Items, request.Target.WaitingTrays, request.Target.CasualWinRate, request.AimAtRate, request.Set));
    }

    [Theory]
    [InlineData("levels", "generate", "/out", "--rows", "4,2")]
    [InlineData("levels", "generate", "/out", "--rows=0")]
    [InlineData("levels", "solve", "--budget", "0")]
    [InlineData("levels", "report", "--plays", "0")]
    public void BadLevelToolValuesAreRefused(params string[] args)
    {
        // A zero budget, zero plays or a zero row must stop at the parser: exit code 1, some error
        // text and no command called.
        var (commands, code, errors) = Run(args);

        Assert.Equal(1, code);
        Assert.Empty(commands.Calls);
        Assert.NotEqual("", errors);
    }

    /// <summary>
    /// Covers a value of the wrong type, values out of range (0 frames, a fill rate above 1), an
    /// unknown option, a missing folder, and two options that exclude each other: a headless run
    /// can't be asked for a screenshot.
    /// </summary>
    [Theory]
    [InlineData("--seed", "many")]
    [InlineData("--frames", "0")]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--no-such-option")]
    [InlineData("art", "export")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    public void BadArgumentsRunNothingAndFail(params string[] args)
    {
        var (commands, code, errors) = Run(args);

        Assert.NotEqual(0, code);
        Assert.Empty(commands.Calls);
        Assert.NotEmpty(errors);
    }

    /// <summary>
    /// The order of choice: SIZZLE_DATA_DIR wins over the rest, then XDG_DATA_HOME if it is an
    /// absolute path, then .local/share under HOME. A relative XDG value is passed over as if it
    /// were not set.
    /// </summary>
    [Theory]
    [InlineData(false, "/xdg", "/home/p", null, "/xdg/sizzle")]
    [InlineData(false, null, "/home/p", null, "/home/p/.local/share/sizzle")]
    [InlineData(false, "relative/path", "/home/p", null, "/home/p/.local/share/sizzle")]
    [InlineData(false, "/xdg", "/home/p", "/chosen", "/chosen")]
    public void TheDefaultDataFolderFollowsTheDesktopConventions(bool windows, string? xdg, string? home,
        string? chosen, string expected)
    {
        var env = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = xdg, ["HOME"] = home, ["SIZZLE_DATA_DIR"] = chosen,
        };

        // A variable stored as null and one missing from the dictionary both read as null, as an
        // unset one would. Both sides go through GetFullPath so separators don't matter.
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(DataDirectory.Default(k => env.GetValueOrDefault(k), windows)));
    }

    [Fact]
    public void OnWindowsTheDataFolderIsInAppData()
    {
        // The platform is an argument, so the Windows rule can be tested on other systems too. The
        // folder is "Sizzle" here but lower-case "sizzle" elsewhere.
        var dir = DataDirectory.Default(k => k == "APPDATA" ? "/appdata" : null, windows: true);

        Assert.Equal(Path.Combine("/appdata", "Sizzle"), dir);
    }

    /// <summary>
    /// The start prepares the window (graphics driver, start-up profile) from a guess made before parsing; each
    /// row is held to what the parse then does, so a new tool command left off the guess fails here.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--data-dir /d --seed 7 --screenshot shot.png --frames 30")]
    [InlineData("--window-size 300x533 --start-in-level")]
    [InlineData("--autoplay --frames 600")]
    [InlineData("--headless --autoplay")]
    [InlineData("--autoplay --headless")]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    [InlineData("art export /out")]
    [InlineData("art icons /out")]
    [InlineData("levels validate")]
    [InlineData("levels solve")]
    [InlineData("bench startup")]
    [InlineData("bench window")]
    [InlineData("bare-window")]
    public void TheWindowIsPreparedExactlyForTheRunsThatOpenIt(string line)
    {
        // Dropping empty entries turns the "" row into no arguments at all; a plain Split would
        // give one empty argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var (commands, _, _) = Run(args);
        // The window counts as opened only when the game was the single call and its settings are
        // not headless. Tool commands note another text and --version notes nothing, so both
        // expect false.
        var opensWindow = commands.Calls.SequenceEqual(["game"]) && commands.Settings is { Headless: false };

        Assert.Equal(opensWindow, DesktopCommandLine.OpensWindow(args));
    }
}
