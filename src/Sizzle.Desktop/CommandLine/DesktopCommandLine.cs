/*
 * Turns the executable's arguments into typed calls on IDesktopCommands and returns the number
 * those calls give as the exit code. Run builds a fresh command tree, parses the arguments against
 * it and invokes the matching action; the actions convert values (full paths, fallbacks, inverted
 * flags) just before the call. OpensWindow stands apart: it compares raw strings before any
 * parsing, so a new tool command has to be named in ToolCommands as well as added to the root in
 * Build. Limits on values sit in validators and custom parsers, whose errors stop the action from
 * running.
 */
using System.CommandLine;

namespace Sizzle.Desktop;

/// <summary>
/// The command line of the Sizzle executable:
/// <c>Sizzle [--data-dir DIR] [--seed N] [--screenshot FILE] [--frames N] [--font FILE] [--autoplay] [--headless]</c>
/// opens the window (or runs without one);
/// <c>art export DIR</c>, <c>art icons DIR</c>, <c>levels validate [DIR]</c>, <c>bench draw</c> and <c>bench startup</c> are tools.
/// Parsing is kept apart from doing, so each command's values can be checked without opening anything.
/// </summary>
public sealed class DesktopCommandLine
{
    /// <summary>Positions for each of the solver's figure searches (smaller rows of slots, each first tap).</summary>
    public const long LevelFigureBudget = 100_000;

    /// <summary>
    /// Receives the parsed values; what its methods return becomes the result of Run.
    /// </summary>
    private readonly IDesktopCommands _commands;
    /// <summary>
    /// Called when the game is run without --data-dir, not at construction.
    /// </summary>
    private readonly Func<string> _defaultDataDir;
    /// <summary>
    /// Serves as the default folder for levels validate, solve and report, and for the --from
    /// folder of levels generate.
    /// </summary>
    private readonly Func<string> _defaultLevelsDir;

    /// <summary>
    /// Null picks the standard folders. The level default is built from the program's own base
    /// directory, so it does not depend on the directory the user starts from. Both defaults stay
    /// functions and are looked up when a command needs them.
    /// </summary>
    public DesktopCommandLine(IDesktopCommands commands, Func<string>? defaultDataDir = null,
        Func<string>? defaultLevelsDir = null)
    {
        _commands = commands;
        _defaultDataDir = defaultDataDir ?? (() => DataDirectory.Default());
        _defaultLevelsDir = defaultLevelsDir ?? (() => Path.Combine(AppContext.BaseDirectory, "assets", "levels"));
    }

    /// <summary>The commands that open no game window (tools, benches and the benches' bare window).</summary>
    internal static readonly string[] ToolCommands = ["art", "levels", "bench", "bare-window"];

    /// <summary>
    /// Whether these arguments will most likely open the game's window: no tool command, no
    /// <c>--headless</c>, no help or version. Read before parsing, so the start can prepare the window while
    /// the command line is parsed; a wrong guess costs nothing but that preparation.
    /// </summary>
    public static bool OpensWindow(IReadOnlyList<string> args)
    {
        // Plain loops: this runs before anything is compiled, and each generic helper would cost its compilation.
        if (args.Count > 0)
            foreach (var command in ToolCommands)
                if (args[0] == command) return false;
        // Looks at each argument wherever it stands, whereas a tool name counts only in first
        // place. For example "--autoplay --headless" gives false, and "--seed 7" gives true. A
        // value that happens to equal one of these words also gives false, which is acceptable for
        // a guess.
        foreach (var arg in args)
            if (arg is "--headless" or "--help" or "-h" or "-?" or "/?" or "/h" or "--version") return false;
        // An empty argument list ends here too: a plain start opens the window.
        return true;
    }

    /// <summary>Parses and runs; returns the process exit code (parse errors print usage and give 1).</summary>
    public int Run(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        // Writers left null keep the library's console defaults. They receive help, parse errors
        // and the version; the art commands and level validation in DesktopCommands print to
        // Console directly, so a writer passed in here does not capture their text.
        var config = new InvocationConfiguration();
        if (output is not null) config.Output = output;
        if (error is not null) config.Error = error;
        // With parse errors present, Invoke prints them and skips the command's action, so the
        // IDesktopCommands methods can count on values that passed the validators.
        return Build().Parse(args).Invoke(config);
    }

    /// <summary>
    /// Each option object plays two parts: listed in the root, it is recognised by the parser;
    /// captured by the action, it is the key its value is read with. A new game option therefore
    /// needs both places, and a property in DesktopSettings to carry it.
    /// </summary>
    private RootCommand Build()
    {
        // Has no default value of its own: when left out it reads as null, and the action then
        // asks _defaultDataDir.
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for progress and the log", HelpName = "DIR" };
        // Nullable so that a run without a seed stays distinct from --seed 0.
        var seed = new Option<int?>("--seed") { Description = "Seeds the game's random numbers", HelpName = "N" };
        var screenshot = new Option<string>("--screenshot")
        {
            Description = "Saves the portrait picture as PNG after --frames frames and exits", HelpName = "FILE",
        };
        var frames = new Option<int?>("--frames") { Description = "Frames to run before exiting (default 30 with --screenshot)", HelpName = "N" };
        // A missing value is null, which does not match "< 1" and so passes; 0 and negative
        // numbers are refused.
        frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--frames must be at least 1.");
        });
        var font = new Option<string>("--font") { Description = "A TrueType font to draw text with", HelpName = "FILE" };
        // Hidden options work like the others but do not appear in the help text.
        var reportFirstFrame = new Option<bool>("--report-first-frame") { Hidden = true };
        // The value is one token such as 800x1200, which the library cannot turn into a pair by
        // itself, hence the custom parser. The bench window and bare-window commands use the same
        // one.
        var windowSize = new Option<(int, int)?>("--window-size")
        {
            Description = "Opens the window at this size", HelpName = "WxH", CustomParser = ParseSize,
        };
        var windowShot = new Option<string>("--window-shot")
        {
            Description = "Saves what the window shows (bars included) as PNG when the run ends", HelpName = "FILE",
            Hidden = true,
        };

        var inputScript = new Option<string>("--input-script")
        {
            Description = "Plays taps and keys at set frames from FILE (\"FRAME tap X Y\", \"FRAME key back\")", HelpName = "FILE",
            Hidden = true,
        };

        var adFill = new Option<double?>("--ad-fill")
        {
            Description = "Share of advertisement loads that succeed, 0 to 1 (tries the game's failure paths)",
            HelpName = "RATE",
        };
        // Both ends are allowed. NaN needs its own test because it compares false with either
        // bound and would otherwise pass.
        adFill.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is { } v && (v < 0 || v > 1 || double.IsNaN(v)))
                r.AddError("--ad-fill must be between 0 and 1.");
        });

        var frameStats = new Option<string>("--frame-stats")
        {
            Description = "Records each frame's times and allocations; writes their summary here when the game closes",
            HelpName = "FILE",
        };
        // Reads as 0 when left out; the action raises a negative value to 0 instead of refusing
        // it.
        var statsWarmup = new Option<double>("--stats-warmup") { Hidden = true };
        var runSeconds = new Option<double?>("--run-seconds") { Hidden = true };
        // Written as "not more than 0" so that NaN is refused along with 0 and negative numbers;
        // "v <= 0" would let NaN through.
        runSeconds.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is { } v && !(v > 0)) r.AddError("--run-seconds must be more than 0.");
        });
        var levels = new Option<string>("--levels")
        {
            Description = "Plays the level list and level files of this folder instead of the shipped ones", HelpName = "DIR",
        };
        var startInLevel = new Option<bool>("--start-in-level") { Hidden = true };
        var uncapped = new Option<bool>("--uncapped") { Hidden = true };
        var quadsFile = new Option<string>("--save-quads") { Hidden = true };

        var autoplay = new Option<bool>("--autoplay")
        {
            Description = "The game plays itself, tapping the real buttons as a player would (with --frames: for so long)",
        };
        var headless = new Option<bool>("--headless")
        {
            Description = "Runs without a window or sound, as fast as the machine goes (for --autoplay and --frames)",
        };
        var failAfter = new Option<int?>("--fail-after-frames") { Hidden = true };
        // Subcommands carry their own option objects, so equal names do not mix: the --seed of
        // levels report is a different option from the game's --seed, with a different default.
        var root = new RootCommand("Sizzle, a food-sorting puzzle.")
        {
            dataDir, seed, screenshot, frames, font, windowSize, reportFirstFrame, windowShot, inputScript, adFill, frameStats,
            statsWarmup, runSeconds, levels, startInLevel, uncapped, quadsFile, autoplay, headless, failAfter,
            ArtCommand(), LevelsCommand(), BenchCommand(), BareWindowCommand(),
        };
        // The version is the game's own, from the project files, whichever program hosts this command line.
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new PrintVersion();
        // This rule spans several options, so it hangs on the command and not on one option. An
        // option that was left out reads as null or false here, so --headless alone passes.
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && (r.GetValue(screenshot) is not null || r.GetValue(windowShot) is not null))
                r.AddError("--headless draws nothing, so it takes no --screenshot or --window-shot.");
        });
        // Output files and folders become full paths here, against the current directory at this
        // moment, while the font path is passed on as typed. Values left out stay null so that
        // DesktopSettings can choose: --screenshot without --frames leaves Frames null, and
        // FramesToRun then gives 30, unless --run-seconds is set.
        root.SetAction(r => _commands.RunGame(new DesktopSettings
        {
            DataDir = Path.GetFullPath(r.GetValue(dataDir) ?? _defaultDataDir()),
            Seed = r.GetValue(seed),
            ScreenshotPath = r.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null,
            Frames = r.GetValue(frames),
            FontPath = r.GetValue(font),
            ReportFirstFrame = r.GetValue(reportFirstFrame),
            WindowSize = r.GetValue(windowSize),
            WindowShotPath = r.GetValue(windowShot) is { } window ? Path.GetFullPath(window) : null,
            AdFillRate = r.GetValue(adFill),
            FrameStatsPath = r.GetValue(frameStats) is { } stats ? Path.GetFullPath(stats) : null,
            StatsWarmupSeconds = Math.Max(0, r.GetValue(statsWarmup)),
            RunSeconds = r.GetValue(runSeconds),
            LevelsDir = r.GetValue(levels) is { } dir ? Path.GetFullPath(dir) : null,
            StartInLevel = r.GetValue(startInLevel),
            Uncapped = r.GetValue(uncapped),
            QuadsPath = r.GetValue(quadsFile) is { } q ? Path.GetFullPath(q) : null,
            InputScriptPath = r.GetValue(inputScript) is { } script ? Path.GetFullPath(script) : null,
            Autoplay = r.GetValue(autoplay),
            Headless = r.GetValue(headless),
            FailAfterFrames = r.GetValue(failAfter),
        }));
        return root;
    }

    /// <summary>
    /// Put in place of the version option's own action, so it runs instead of the game when
    /// --version is given.
    /// </summary>
    private sealed class PrintVersion : System.CommandLine.Invocation.SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // Goes through the invocation's output, not Console, so a writer handed to Run
            // receives it.
            parseResult.InvocationConfiguration.Output.WriteLine(Sizzle.Game.GameVersion.Full);
            return 0;
        }
    }

    /// <summary>
    /// Reads WIDTHxHEIGHT with either case of x. "800x1200" splits into 800 and 1200 and is
    /// accepted if both reach the window's minimum; "800" has one part and "800x600x2" three, so
    /// both are refused.
    /// </summary>
    private static (int, int)? ParseSize(System.CommandLine.Parsing.ArgumentResult result)
    {
        // Anything but exactly one token cannot be a size and falls through to the error below.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        // The minimum test also disposes of zero and negative numbers, which int.TryParse accepts.
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h)
            && w >= DesktopWindow.MinimumWidth && h >= DesktopWindow.MinimumHeight)
            return (w, h);
        // The recorded error is what keeps the action from running; without it the null returned
        // here would look like a size that was never asked for.
        result.AddError($"--window-size wants WIDTHxHEIGHT, at least {DesktopWindow.MinimumWidth}x{DesktopWindow.MinimumHeight}, not '{text}'.");
        return null;
    }

    /// <summary>
    /// The art command has no action itself; the work hangs on its two subcommands, each with its
    /// own DIR argument.
    /// </summary>
    private Command ArtCommand()
    {
        var dir = new Argument<string>("DIR") { Description = "Folder to write the atlas pages and contact sheet to" };
        var export = new Command("export", "Writes every picture of the game out as PNG files") { dir };
        // DIR has no default, so a missing one is a parse error and the value is not null here.
        export.SetAction(r => _commands.ExportArt(Path.GetFullPath(r.GetValue(dir)!)));
        var iconDir = new Argument<string>("DIR") { Description = "Folder to write sizzle.ico and the PNG set to (packaging/icons)" };
        var icons = new Command("icons", "Writes the game's icon: the Windows .ico and the PNG set for Linux") { iconDir };
        icons.SetAction(r => _commands.WriteIcons(Path.GetFullPath(r.GetValue(iconDir)!)));
        return new Command("art", "Tools for the game's pictures") { export, icons };
    }

    /// <summary>
    /// Groups the level tools. DIR may be left out for validate, in which case the factory asks
    /// _defaultLevelsDir for the folder.
    /// </summary>
    private Command LevelsCommand()
    {
        var dir = new Argument<string>("DIR")
        {
            Description = "Folder of the level list and level files (default: the levels shipped with the game)",
            DefaultValueFactory = _ => _defaultLevelsDir(),
        };
        var validate = new Command("validate", "Checks every level file and reports each fault") { dir };
        validate.SetAction(r => _commands.ValidateLevels(Path.GetFullPath(r.GetValue(dir)!)));
        return new Command("levels", "Tools for the level files") { validate, SolveCommand(), ReportCommand(), GenerateCommand() };
    }

    /// <summary>
    /// The path may name a folder or a single file; it is handed on without checking which.
    /// </summary>
    private Command SolveCommand()
    {
        var path = new Argument<string>("DIR|FILE")
        {
            Description = "A level folder or one level file (default: the levels shipped with the game)",
            DefaultValueFactory = _ => _defaultLevelsDir(),
        };
        var budget = new Option<long>("--budget")
        {
            Description = "Positions the solver may visit per level before it answers undecided",
            DefaultValueFactory = _ => Sizzle.Game.Content.SolveOptions.DefaultBudget,
        };
        // A budget of 0 would leave the solver no position to visit, so it is refused here.
        budget.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<long>() < 1) r.AddError("--budget must be at least 1.");
        });
        var noFigures = new Option<bool>("--no-figures") { Description = "Only decides; skips the difficulty figures" };
        var store = new Option<bool>("--store") { Description = "Writes each winning line found into its level file" };
        var solve = new Command("solve", "Proves each level winnable (or not) and measures how hard it is")
        {
            path, budget, noFigures, store,
        };
        // --no-figures travels as a figure budget of 0, which SolveLevels takes as "skip the
        // figures". --budget does not touch that second budget: "levels solve --budget 5000"
        // passes 5000 for deciding and 100,000 for each figure search.
        solve.SetAction(r => _commands.SolveLevels(Path.GetFullPath(r.GetValue(path)!), r.GetValue(budget),
            r.GetValue(noFigures) ? 0 : LevelFigureBudget, r.GetValue(store)));
        return solve;
    }

    private Command ReportCommand()
    {
        var dir = new Argument<string>("DIR")
        {
            Description = "Folder of the level list and level files (default: the levels shipped with the game)",
            DefaultValueFactory = _ => _defaultLevelsDir(),
        };
        // The default "." becomes the current directory once the action makes it a full path.
        var output = new Option<string>("--out") { Description = "Folder for the table and the chart", DefaultValueFactory = _ => ".", HelpName = "DIR" };
        var plays = new Option<int>("--plays") { Description = "Games per level for the casual and the random player", DefaultValueFactory = _ => 200 };
        plays.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 1) r.AddError("--plays must be at least 1.");
        });
        // Defaults to a fixed 1, unlike the game's seed, so repeated reports start from the same
        // seed.
        var seed = new Option<int>("--seed") { Description = "Seeds the players' choices", DefaultValueFactory = _ => 1 };
        var report = new Command("report", "Plays every level with a careful, a casual and a random player: a table and a chart")
        {
            dir, output, plays, seed,
        };
        report.SetAction(r => _commands.ReportLevels(Path.GetFullPath(r.GetValue(dir)!), Path.GetFullPath(r.GetValue(output)!),
            r.GetValue(plays), r.GetValue(seed)));
        return report;
    }

    /// <summary>
    /// Collects two ways of working in one request: the whole list with --set, or --count levels
    /// shaped by the other options. Both halves are filled in whatever was asked, so the receiver
    /// has to look at Set first.
    /// </summary>
    private Command GenerateCommand()
    {
        var dir = new Argument<string>("DIR") { Description = "Folder to write the levels and their list into" };
        var set = new Option<bool>("--set") { Description = "Makes the game's whole list of levels" };
        var source = new Option<string>("--from")
        {
            Description = "With --set: folder holding the authored levels to keep (default: the shipped levels)",
            HelpName = "DIR", DefaultValueFactory = _ => _defaultLevelsDir(),
        };
        var seed = new Option<int>("--seed") { Description = "Seed of the designer", DefaultValueFactory = _ => 1 };
        var count = new Option<int>("--count") { Description = "Levels to make", DefaultValueFactory = _ => 1 };
        var items = new Option<int>("--items") { Description = "About how many items", DefaultValueFactory = _ => 60 };
        // The default array stands in when --rows is absent; ParseRows handles what was typed.
        var rows = new Option<int[]>("--rows")
        {
            Description = "Grills per row from the top, comma-separated; negative for a scrolling row (e.g. 3,3,-5)",
            DefaultValueFactory = _ => [2, 2, 2], CustomParser = ParseRows,
        };
        var trays = new Option<int>("--trays") { Description = "Most waiting trays per grill (0 to 3)", DefaultValueFactory = _ => 2 };
        // This and the counts below without a default value read as 0 when left out.
        var locked = new Option<int>("--locked") { Description = "Locked grills" };
        var frozen = new Option<int>("--frozen") { Description = "Frozen items" };
        var single = new Option<int>("--single") { Description = "Single-item grills" };
        var ones = new Option<int>("--one-item-boxes") { Description = "Boxes of one item" };
        var twos = new Option<int>("--two-item-boxes") { Description = "Boxes of two items" };
        // Nullable, because a rate of 0 is a real target and must differ from no target at all.
        var target = new Option<double?>("--target") { Description = "Casual player's win rate to aim at, 0 to 1 (default: only prove)" };
        var scramble = new Option<double>("--scramble") { Description = "Without --target: how far items stray from their box's turn", DefaultValueFactory = _ => 1.0 };
        // One check shared by the count options; the message takes its name from the option being
        // validated. Zero passes. The seed is left out of the list, so it may be negative.
        foreach (var option in new[] { count, items, trays, locked, frozen, single, ones, twos })
            option.Validators.Add(r =>
            {
                if (r.GetValueOrDefault<int>() < 0) r.AddError($"{r.Option.Name} must not be negative.");
            });
        var generate = new Command("generate", "Makes levels to a target and keeps only those the solver proves winnable")
        {
            dir, set, source, seed, count, items, rows, trays, locked, frozen, single, ones, twos, target, scramble,
        };
        // Whether a target was given travels separately from its value: --target 0.6 gives a
        // CasualWinRate of 0.6 and AimAtRate true, while no --target gives 1 and false. Code
        // reading the request must not take that 1 for a wish.
        generate.SetAction(r => _commands.GenerateLevels(new LevelGenerateRequest(
            Path.GetFullPath(r.GetValue(dir)!), r.GetValue(set), Path.GetFullPath(r.GetValue(source)!), r.GetValue(seed),
            r.GetValue(count),
            new Sizzle.Game.Content.DesignTarget
            {
                Items = r.GetValue(items), Rows = r.GetValue(rows)!, WaitingTrays = r.GetValue(trays), LockedGrills = r.GetValue(locked),
                FrozenItems = r.GetValue(frozen), SingleItemGrills = r.GetValue(single), OneItemBoxes = r.GetValue(ones),
                TwoItemBoxes = r.GetValue(twos), CasualWinRate = r.GetValue(target) ?? 1,
            },
            r.GetValue(target).HasValue, r.GetValue(scramble))));
        return generate;
    }

    /// <summary>
    /// Turns "3, 3,-5" into [3, 3, -5]. Spaces around parts are trimmed and empty parts dropped, so
    /// "2,,2" gives two rows. It reads a single token; rows spread over several tokens end in the
    /// "at least one row" error.
    /// </summary>
    private static int[] ParseRows(System.CommandLine.Parsing.ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var rows = new List<int>();
        foreach (var part in parts)
        {
            // Accepts 1 to 3 or any negative int; 0 is refused. The invariant culture and the
            // sign-only style keep the reading the same under every regional setting.
            if (int.TryParse(part, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n)
                && n != 0 && (n < 0 || n <= 3))
            {
                rows.Add(n);
                continue;
            }
            // Stops at the first bad part, so one mistake gives one message; the empty array is
            // not used, as the error prevents the action.
            result.AddError($"--rows wants grills per row, 1 to 3 or negative for a scrolling row, not '{part}'.");
            return [];
        }
        // Catches text such as "," that has no parts left after empty ones are dropped.
        if (rows.Count == 0) result.AddError("--rows needs at least one row.");
        return rows.ToArray();
    }

    /// <summary>
    /// The draw and window benches each have a --seconds option of their own, with defaults of 5
    /// and 20, so the two objects must not be swapped between their actions.
    /// </summary>
    private Command BenchCommand()
    {
        var seconds = new Option<double>("--seconds") { Description = "Seconds per phase", DefaultValueFactory = _ => 5 };
        var quads = new Option<int>("--quads") { Description = "Quads drawn per frame", DefaultValueFactory = _ => 2000 };
        var scale = new Option<float>("--scale")
        {
            Description = "Size of the quads against the pictures' own (small quads measure the CPU, not the fill)",
            DefaultValueFactory = _ => 1f,
        };
        var draw = new Command("draw", "Frames per second: a bare textured-quad loop against the engine's draw pass")
        {
            seconds, quads, scale,
        };
        draw.SetAction(r => _commands.BenchDraw(r.GetValue(seconds), r.GetValue(quads), r.GetValue(scale)));
        var runs = new Option<int>("--runs") { Description = "Runs of each kind (the median is reported)", DefaultValueFactory = _ => 3 };
        var startup = new Command("startup", "Time to the first frame of the game against a bare window") { runs };
        startup.SetAction(r => _commands.BenchStartup(r.GetValue(runs)));
        var windowSeconds = new Option<double>("--seconds")
        {
            Description = "Seconds of processor time measured per run (frame rates take half of it)", DefaultValueFactory = _ => 20,
        };
        var rounds = new Option<int>("--rounds") { Description = "Runs of each kind (the median is reported)", DefaultValueFactory = _ => 2 };
        var noStress = new Option<bool>("--no-stress") { Description = "Leaves out the 200-grill stress level" };
        // Without a value this is null, and the action falls back to the window's default width
        // and height.
        var size = new Option<(int, int)?>("--window-size")
        {
            Description = "Window size of every run", HelpName = "WxH", CustomParser = ParseSize,
        };
        var window = new Command("window", "The game's window against a bare window of the same size drawing as many quads")
        {
            windowSeconds, rounds, noStress, size,
        };
        // The flag says what to leave out, while BenchWindow expects whether to include the stress
        // level, hence the negation.
        window.SetAction(r => _commands.BenchWindow(r.GetValue(windowSeconds), r.GetValue(rounds), !r.GetValue(noStress),
            r.GetValue(size) ?? (DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight)));
        return new Command("bench", "Measurements of the desktop host") { draw, startup, window };
    }

    /// <summary>
    /// A yardstick for the benches, hidden from help. Its name must stay in ToolCommands, or
    /// OpensWindow would take it for a game start.
    /// </summary>
    private Command BareWindowCommand()
    {
        var quads = new Option<int>("--quads") { DefaultValueFactory = _ => 300 };
        // Left out, it reads as 0, which asks the bare window for a single frame and a report
        // instead of a timed run.
        var seconds = new Option<double>("--seconds");
        var warmup = new Option<double>("--stats-warmup");
        var uncapped = new Option<bool>("--uncapped");
        var stats = new Option<string>("--frame-stats");
        var size = new Option<(int, int)?>("--window-size") { CustomParser = ParseSize };
        var replay = new Option<string>("--replay");
        var bare = new Command("bare-window") { Hidden = true, Options = { quads, seconds, warmup, uncapped, stats, size, replay } };
        // A quad count below 1 is raised to 1 instead of refused. The two file paths are passed on
        // as typed, without being made full.
        bare.SetAction(r => _commands.BareWindow(new BareWindowRun
        {
            Quads = Math.Max(1, r.GetValue(quads)), Seconds = r.GetValue(seconds), WarmupSeconds = r.GetValue(warmup),
            Uncapped = r.GetValue(uncapped), FrameStatsPath = r.GetValue(stats), WindowSize = r.GetValue(size),
            ReplayPath = r.GetValue(replay),
        }));
        return bare;
    }
}
