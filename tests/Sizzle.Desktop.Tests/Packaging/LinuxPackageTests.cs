/*
 * Runs the unpacked linux-x64 package as separate processes and judges it by exit codes, printed
 * output, log files and a screenshot. The class fixture unpacks the archive once and all tests
 * here share that copy, so a test that changes it must put it back. Each test calls RequirePackage
 * first, which skips or fails before any path of the package is used. Windowed runs go through the
 * fixture's RunGame, while Run and RunScript start the command-line tools and the install script
 * with an environment built from nothing. The small pixel helpers at the end work in coordinates
 * of a 1080-wide picture.
 */
using System.Diagnostics;
using System.Text.Json;
using Sizzle.Desktop;
using SkiaSharp;

namespace Sizzle.Desktop.Tests.Packaging;

/// <summary>
/// The linux-x64 package as a player gets it (see <see cref="UnpackedPackage"/>): it starts without .NET from a
/// folder named with a space and a non-ASCII letter, shows the game, finds its levels from another working folder,
/// says plainly when its level folder is gone, and its desktop entry names the program whatever its folder is called.
/// </summary>
[Collection(WindowRuns.Name)]
public sealed class LinuxPackageTests(UnpackedPackage package) : IClassFixture<UnpackedPackage>
{
    /// <summary>
    /// The expected background at the splash's corners, compared with a tolerance of 30 per
    /// channel: red from 220, green 128 to 188, blue 34 to 94.
    /// </summary>
    private static readonly SKColor SplashOrange = new(250, 158, 64);

    /// <summary>
    /// RequirePackage skips by throwing, which only a skippable fact reports as skipped; under a
    /// plain Fact it would count as a failure.
    /// </summary>
    [SkippableFact]
    public void ItStartsWithoutDotnetAndItsScreenshotShowsTheSplash()
    {
        RequirePackage(window: true);
        Assert.Contains(' ', package.GameFolder);
        Assert.Contains('ü', package.GameFolder);
        var data = package.NewFolder("data");
        var shot = Path.Combine(package.NewFolder("shots"), "splash.png");

        var (code, output) = package.RunGame("--frames", "120", "--screenshot", shot, "--data-dir", data);

        Assert.True(code == 0, $"The packaged game exited with {code}:\n{output}");
        using var bitmap = SKBitmap.Decode(shot);
        Assert.True(bitmap is not null, "No screenshot was saved:\n" + output);
        // The screenshot is the window's picture, at the window's size; the points below are picture pixels.
        Assert.Equal((DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight), (bitmap.Width, bitmap.Height));
        // Four points 20 pixels in from the corners of a 1080 by 1920 picture, so a splash that is
        // shifted or does not fill the window fails at one of them.
        foreach (var (x, y) in new[] { (20, 20), (1060, 20), (20, 1900), (1060, 1900) })
        {
            var colour = bitmap.GetPixel(Shot(bitmap, x), Shot(bitmap, y));
            Assert.True(Near(colour, SplashOrange, 30), $"At ({x}, {y}) the splash's orange is {colour}.");
        }
        // The white title near the top, the steel grill in the middle: the splash is drawn, the right way up.
        Assert.True(Share(bitmap, 250, 830, 300, 500, IsWhite) > 0.1, "No white title at the top of the splash.");
        // Together with the check above this fixes the orientation: a flipped picture would carry
        // the title's white into this lower band.
        Assert.True(Share(bitmap, 250, 830, 1420, 1620, IsWhite) < 0.05, "White below the bar: is the picture upside down?");
        Assert.True(Share(bitmap, 180, 900, 880, 1160, IsSteel) > 0.1, "No steel grill in the middle of the splash.");

        var log = File.ReadAllLines(Path.Combine(data, "sizzle.log"));
        Assert.Matches(@"\[Info\] Sizzle \d+\.\d+\.\d+\S* starts \(linux-x64, ", log[0]);
        Assert.Contains($"from {package.GameFolder}/", log[0]);
        Assert.Contains(log, l => l.EndsWith($" levels in {Path.Combine(package.GameFolder, "assets", "levels")}.", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("[Error]", StringComparison.Ordinal));
        // Single throws unless exactly one start event was recorded, so a missing and a doubled
        // event both fail here. The version pattern below is anchored at both ends and allows no
        // suffix, unlike the one for the log line.
        var start = File.ReadLines(Path.Combine(data, "analytics", "progression.ndjson"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("kind").GetString() == "start");
        Assert.Matches(@"^\d+\.\d+\.\d+$", start.GetProperty("version").GetString());
    }

    [SkippableFact]
    public void ItsToolsFindTheShippedLevelsAndTellTheVersionFromAnotherFolder()
    {
        RequirePackage(window: false);

        var (code, output) = Run(package.Executable, "levels", "validate");
        Assert.True(code == 0, $"levels validate failed ({code}):\n{output}");
        // The pattern asks for a hyphen, so level files named by GUID are counted and a name like
        // index.json is not.
        var shipped = Directory.GetFiles(Path.Combine(package.GameFolder, "assets", "levels"), "*-*.json").Length;
        Assert.Contains($"{shipped} levels ok", output);

        (code, output) = Run(package.Executable, "--version");
        Assert.Equal(0, code);
        Assert.Matches(@"^\d+\.\d+\.\d+", output.Trim());
        // Anything after a plus sign is dropped before the comparison: 1.2.3+abc is looked up in
        // the folder's name as 1.2.3.
        Assert.Contains(output.Trim().Split('+')[0], Path.GetFileName(package.GameFolder));
    }

    [SkippableFact]
    public void WithoutItsLevelFolderItSaysSoInTheLogAndKeepsRunning()
    {
        RequirePackage(window: true);
        // Despite its name, this variable holds the whole assets folder, so everything in it is
        // gone during the run, not just the levels.
        var levels = Path.Combine(package.GameFolder, "assets");
        var aside = levels + ".aside";
        Directory.Move(levels, aside);
        try
        {
            var data = package.NewFolder("data");

            var (code, output) = package.RunGame("--frames", "30", "--data-dir", data);

            Assert.True(code == 0, $"The game without its levels exited with {code}:\n{output}");
            var log = File.ReadAllText(Path.Combine(data, "sizzle.log"));
            Assert.Contains($"[Error] The level folder {Path.Combine(levels, "levels")} is missing: this copy of Sizzle is incomplete", log);
        }
        finally
        {
            // The other tests use the same unpacked copy, so the folder goes back even when an
            // assertion above has failed.
            Directory.Move(aside, levels);
        }
    }

    /// <summary>
    /// install-desktop-entry.sh in a folder whose name has a space, a non-ASCII letter and the characters a menu
    /// entry must escape: the entry's Exec, read back as a desktop reads it, is that folder's Sizzle.
    /// </summary>
    [SkippableFact]
    public void TheDesktopEntryItInstallsNamesTheProgramInAnyFolder()
    {
        RequirePackage(window: false);
        // Double quotes, a dollar sign, backticks, a percent sign and one backslash: each needs
        // its own escape in an Exec value, and a script that misses one yields another path.
        var folder = Path.Combine(package.NewFolder("entry"), "Mein \"Grill\" $HOME `x` 100% \\ für");
        Directory.CreateDirectory(folder);
        foreach (var name in new[] { "install-desktop-entry.sh", "sizzle.desktop", "Sizzle" })
            File.Copy(Path.Combine(package.GameFolder, name), Path.Combine(folder, name));
        CopyTree(Path.Combine(package.GameFolder, "icons"), Path.Combine(folder, "icons"));
        // This folder is not created here, so the script has to make it, and the space in its name
        // tests the script's own quoting.
        var share = Path.Combine(package.NewFolder("share"), "data home");

        var (code, output) = RunScript(folder, share);

        Assert.True(code == 0, $"install-desktop-entry.sh failed ({code}):\n{output}");
        var entry = File.ReadAllLines(Path.Combine(share, "applications", "sizzle.desktop"));
        var exec = Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        // The prefix is cut off and the rest decoded, so the test compares the path a desktop
        // would start and does not depend on how the script chose to escape it.
        Assert.Equal(Path.Combine(folder, "Sizzle"), DesktopExec.Program(exec["Exec=".Length..]));
        Assert.Contains("Icon=sizzle", entry);
        foreach (var size in Sizzle.Art.GameIcon.PngSizes)
            Assert.True(File.Exists(Path.Combine(share, "icons", Sizzle.Art.GameIcon.PngPath(size))), $"No {size} px icon in the theme.");

        (code, output) = RunScript(folder, share, "--remove");

        Assert.True(code == 0, output);
        Assert.False(File.Exists(Path.Combine(share, "applications", "sizzle.desktop")));
        // Enumerating a missing folder throws, so this expects the icons folder itself to remain
        // after the removal, with no PNG at any depth.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(share, "icons"), "*.png", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The order matters. Without a package the paths are empty, so that skip comes first; a
    /// package that is named but absent or incomplete fails instead of skipping; only then may a
    /// missing display skip a windowed test.
    /// </summary>
    private void RequirePackage(bool window)
    {
        Skip.If(package.SkipReason is not null, package.SkipReason);
        Assert.True(File.Exists(package.Archive), $"{UnpackedPackage.ArchiveVariable} names {package.Archive}, which is not there.");
        Assert.True(File.Exists(package.Executable), $"No Sizzle executable in the package: {package.GameFolder}");
        Skip.If(window && !UnpackedPackage.CanOpenWindows, "No display to open a window on, and xvfb-run is not installed to make one.");
    }

    private (int Code, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = package.Elsewhere, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        // Clearing drops everything inherited from the test run, including any variable that
        // points to an installed .NET; PATH then names an empty folder.
        start.Environment.Clear();
        start.Environment["PATH"] = package.EmptyBin;
        start.Environment["HOME"] = package.NewFolder("home");
        foreach (var a in args) start.ArgumentList.Add(a);
        return UnpackedPackage.Run(start);
    }

    private (int Code, string Output) RunScript(string folder, string share, params string[] args)
    {
        var start = new ProcessStartInfo("/bin/sh")
        {
            WorkingDirectory = package.Elsewhere, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        start.Environment.Clear();
        // Unlike the game, the script calls ordinary system tools, so it gets the system folders
        // on its PATH. XDG_DATA_HOME sends what it installs to the test's folder.
        start.Environment["PATH"] = "/usr/bin:/bin";
        start.Environment["HOME"] = package.NewFolder("home");
        start.Environment["XDG_DATA_HOME"] = share;
        start.ArgumentList.Add(Path.Combine(folder, "install-desktop-entry.sh"));
        foreach (var a in args) start.ArgumentList.Add(a);
        return UnpackedPackage.Run(start);
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source is rebuilt under the target, parents first, because
            // File.Copy creates no folders. It also refuses to overwrite, so the target must be
            // fresh.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Samples every third pixel in both directions and returns the fraction that passes, from 0 to
    /// 1. The upper bounds are exclusive. A rectangle with no samples gives 0 / 0.0, which is NaN
    /// and fails both the "more than" and the "less than" checks.
    /// </summary>
    private static double Share(SKBitmap bitmap, int x0, int x1, int y0, int y1, Func<SKColor, bool> test)
    {
        int all = 0, hits = 0;
        for (var y = Shot(bitmap, y0); y < Shot(bitmap, y1); y += 3)
            for (var x = Shot(bitmap, x0); x < Shot(bitmap, x1); x += 3)
            {
                all++;
                if (test(bitmap.GetPixel(x, y))) hits++;
            }
        return hits / (double)all;
    }

    /// <summary>A picture pixel (of the 1080-wide picture) as a pixel of the screenshot.</summary>
    private static int Shot(SKBitmap bitmap, int picture) => (int)(picture * (bitmap.Width / 1080f));

    private static bool IsWhite(SKColor c) => c.Red > 235 && c.Green > 235 && c.Blue > 235;

    /// <summary>
    /// Steel means a nearly neutral grey of middle brightness. The splash's orange fails on red
    /// against green (250 - 158 = 92), and white fails on brightness.
    /// </summary>
    private static bool IsSteel(SKColor c) =>
        Math.Abs(c.Red - c.Green) < 22 && Math.Abs(c.Green - c.Blue) < 28 && c.Red is > 70 and < 170;

    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance
        && Math.Abs(a.Blue - b.Blue) <= tolerance;
}
