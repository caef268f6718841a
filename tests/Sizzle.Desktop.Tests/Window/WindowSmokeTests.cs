/*
 * Starts the built game as a separate process, has it save a screenshot after a few frames, and
 * compares one pixel of the splash's loading bar with the same sprite in a freshly built atlas.
 * The test makes a temporary folder for the screenshot, cache and data, RunGame launches the
 * program that GameExecutable finds, and the remaining helpers read and compare colours. With
 * DISPLAY set the game opens there; otherwise it runs through xvfb-run, and with neither the test
 * is skipped.
 */
using System.Diagnostics;
using Sizzle.Art;
using Sizzle.Desktop;
using SkiaSharp;

namespace Sizzle.Desktop.Tests;

/// <summary>Opens the real window (under a virtual display when there is no screen) and checks its picture.</summary>
[Collection(WindowRuns.Name)]
public class WindowSmokeTests
{
    // The first screen is the splash: its loading bar lies 330 px above the bottom edge, centred, 760 px wide (in
    // the 1080 x 1920 picture's pixels). In the first second it has filled only its left part, so its right end
    // shows the bar's empty back. The screenshot is the picture at the size the window shows it.
    private const int BarRightX = 850;
    /// <summary>
    /// Measured from the top, as bitmap rows are: 1920 - 330 = 1590.
    /// </summary>
    private const int BarY = 1920 - 330;

    [SkippableFact]
    public void AScreenshotShowsTheSplashTheRightWayUp()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfb = FindOnPath("xvfb-run");
        Skip.If(string.IsNullOrEmpty(display) && xvfb is null,
            "No display to open a window on, and xvfb-run is not installed to make one.");
        var folder = Directory.CreateTempSubdirectory("sizzle-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shot.png");
            // An empty cache folder: this run makes the pictures and sounds itself, as a first start does.
            var (code, output) = RunGame(xvfb, display, Path.Combine(folder.FullName, "cache"), "--screenshot", shot, "--frames", "20", "--data-dir",
                Path.Combine(folder.FullName, "data"));
            Assert.True(code == 0, $"The game exited with {code}:\n{output}");

            // Decode returns null for a file it cannot read, hence the null check before any pixel
            // is used.
            using var bitmap = SKBitmap.Decode(shot);
            Assert.NotNull(bitmap);
            Assert.Equal((DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight), (bitmap.Width, bitmap.Height));
            Assert.True(DistinctColours(bitmap) > 200, "The picture is (nearly) one flat colour.");
            // One scale serves both axes because the picture keeps its 9:16 shape. At a width of
            // 540 it is 0.5, and the point (850, 1590) becomes (425, 795).
            var scale = bitmap.Width / 1080f;
            int barX = (int)(BarRightX * scale), barY = (int)(BarY * scale);

            var atlas = ArtAtlas.Build();
            var back = atlas[SpriteNames.LoadingBarBack];
            // The middle of the sprite is sampled, away from its edges, where blending could
            // change the colour.
            var expected = PageColour(atlas.Pages[back.Page], back.X + back.Width / 2, back.Y + back.Height / 2);
            var actual = bitmap.GetPixel(barX, barY);
            // The same column with the row counted from the bottom: in a picture 960 high, row 795
            // mirrors to 164. A picture drawn upside down would have the bar there.
            var mirrored = bitmap.GetPixel(barX, bitmap.Height - 1 - barY);
            Assert.True(Near(actual, expected, 20),
                $"At ({barX}, {barY}) the picture shows {actual}, the loading bar's back is {expected} "
                + $"(the mirrored point shows {mirrored}: is the picture upside down?).");
            Assert.False(Near(mirrored, expected, 20), "The bar's colour shows at the top too: the check proves nothing.");
            Assert.Equal(255, actual.Alpha);
            Assert.True(File.Exists(Path.Combine(folder.FullName, "data", "sizzle.log")), "No log file in the data folder.");
            Assert.True(File.Exists(Path.Combine(folder.FullName, "cache", ArtCache.FileName)), "The pictures and sounds were not cached.");
        }
        finally
        {
            // Runs after a failed check too; by then RunGame has waited for the game or killed it.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Returns the exit code and both output streams joined, so a failed check can show what the
    /// game printed.
    /// </summary>
    private static (int Code, string Output) RunGame(string? xvfb, string? display, string cacheDir, params string[] args)
    {
        var (program, programArgs) = GameExecutable();
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            Environment = { [ArtCache.OverrideVariable] = cacheDir },
        };
        // Under xvfb-run the game becomes an argument, and -a picks a free display number. The
        // caller's skip ensures xvfb is not null here.
        if (string.IsNullOrEmpty(display))
        {
            start.FileName = xvfb!;
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add(program);
        }
        else
        {
            start.FileName = program;
        }
        foreach (var a in programArgs.Concat(args)) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Stderr is drained in the background while stdout is read; otherwise a full stderr pipe
        // would block the game and stdout would never end.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not exit within two minutes.");
        }
        return (process.ExitCode, stdout + stderr.Result);
    }

    /// <summary>The built game: its app host next to this test, else through dotnet, else the project's output.</summary>
    private static (string Program, string[] Args) GameExecutable()
    {
        var here = AppContext.BaseDirectory;
        var host = Path.Combine(here, OperatingSystem.IsWindows() ? "Sizzle.exe" : "Sizzle");
        if (File.Exists(host)) return (host, []);
        // The dll alone is not enough: dotnet needs the runtimeconfig file beside it to start the
        // program.
        if (File.Exists(Path.Combine(here, "Sizzle.runtimeconfig.json")))
            return ("dotnet", [Path.Combine(here, "Sizzle.dll")]);
        // Climbs from the test's output folder towards the root until a parent holds the project's
        // bin folder with a Sizzle.dll somewhere below it.
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            var output = Path.Combine(dir.FullName, "src", "Sizzle.Desktop", "bin");
            if (!Directory.Exists(output)) continue;
            var found = Directory.EnumerateFiles(output, "Sizzle.dll", SearchOption.AllDirectories).FirstOrDefault();
            if (found is not null) return ("dotnet", [found]);
        }
        throw new FileNotFoundException($"The built game was not found next to {here} or in src/Sizzle.Desktop/bin.");
    }

    /// <summary>
    /// Gives the first match in PATH order, or null when no folder has the file; an unset PATH
    /// counts as empty.
    /// </summary>
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>
    /// Samples every seventh pixel both ways, which is plenty to tell a drawn picture from a flat
    /// one: 540 x 960 gives 78 x 138 samples.
    /// </summary>
    private static int DistinctColours(SKBitmap bitmap)
    {
        var seen = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 7)
            for (var x = 0; x < bitmap.Width; x += 7)
                seen.Add((uint)bitmap.GetPixel(x, y));
        return seen.Count;
    }

    private static SKColor PageColour(AtlasPage page, int x, int y)
    {
        // Pixels are stored row by row, four bytes each in the order red, green, blue, alpha. On a
        // page 1024 wide, (3, 2) starts at (2 * 1024 + 3) * 4 = 8204.
        var i = (y * page.Width + x) * 4;
        return new SKColor(page.Rgba[i], page.Rgba[i + 1], page.Rgba[i + 2], page.Rgba[i + 3]);
    }

    /// <summary>
    /// Each channel may differ by up to the tolerance, inclusive. Alpha is left out, so the test
    /// checks it separately.
    /// </summary>
    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance
        && Math.Abs(a.Blue - b.Blue) <= tolerance;
}
