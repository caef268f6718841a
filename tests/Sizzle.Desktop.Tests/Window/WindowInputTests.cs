using System.Diagnostics;

namespace Sizzle.Desktop.Tests;

/// <summary>
/// The real window under a virtual display, driven by xdotool as a hand would: taps of 12 ms (a touchpad's) on the
/// main menu's Play button and in a level, and a 12 ms Escape, each of which must count; and the message window a
/// second copy on the same data folder shows. Skipped where xvfb-run or xdotool is missing.
/// </summary>
public sealed class WindowInputTests : IDisposable
{
    private const int Cycles = 4;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sizzle-window-input-");

    private string DataDir => Path.Combine(_folder.FullName, "data");

    public void Dispose() => _folder.Delete(recursive: true);

    private static void SkipWithoutTools()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The virtual display and xdotool are Linux tools.");
        Skip.If(GameProcess.FindOnPath("xvfb-run") is null, "xvfb-run is not installed.");
        Skip.If(GameProcess.FindOnPath("xdotool") is null, "xdotool is not installed.");
    }

    /// <summary>A player with a level won and plenty of lives, so the menu opens and Play can be pressed again and again.</summary>
    private void WriteProgress()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "progress.json"),
            "{\"version\":1,\"ints\":{\"LevelNumber\":3,\"walkthrough\":2,\"FirstTime\":1,\"HasPlayedBefore\":1," +
            "\"powerUpsBuild\":1,\"AddBoxTutorial\":1,\"AddPlateTutorial\":1,\"currentLives\":50,\"coins\":500},\"strings\":{}}");
    }

    [SkippableFact]
    public void Taps_of_12_ms_and_taps_with_no_hold_of_the_mouse_and_of_Escape_all_count()
    {
        SkipWithoutTools();
        WriteProgress();
        var script = Path.Combine(_folder.FullName, "taps.sh");
        File.WriteAllText(script, TapScript);
        var (program, args) = GameProcess.Executable();

        var (code, output) = RunUnderXvfb(script, [program, .. args, "--data-dir", DataDir]);

        var log = File.ReadAllText(Path.Combine(DataDir, "sizzle.log"));
        Assert.True(code == 0, $"the script ended with {code}:\n{output}\n{log}");
        Assert.Contains("Mouse buttons are read from the X server as they happen", log);
        Assert.Equal(Cycles, Count(log, "Screen Gameplay (2) loaded."));
        Assert.Equal(Cycles + 1, Count(log, "Screen MainMenu (1) loaded."));
    }

    [SkippableFact]
    public void A_second_copy_shows_why_in_a_small_window()
    {
        SkipWithoutTools();
        var script = Path.Combine(_folder.FullName, "second.sh");
        File.WriteAllText(script, SecondCopyScript);
        var (program, args) = GameProcess.Executable();

        var (code, output) = RunUnderXvfb(script, [program, .. args, "--data-dir", DataDir]);

        var log = File.ReadAllText(Path.Combine(DataDir, "sizzle.log"));
        Assert.True(code == 0, $"the script ended with {code}:\n{output}\n{log}");
        Assert.Contains("Told the player in a window: Sizzle is already running.", log);
        Assert.Contains("a window named 'Sizzle: Sizzle is already running' was on the display", output);
    }

    [SkippableFact]
    public void A_fault_nothing_caught_is_told_in_the_game_window_before_it_closes()
    {
        SkipWithoutTools();
        var script = Path.Combine(_folder.FullName, "fault.sh");
        File.WriteAllText(script, "\"$@\"; echo \"the game ended with $?\"\n");
        var (program, args) = GameProcess.Executable();

        var (_, output) = RunUnderXvfb(script, [program, .. args, "--data-dir", DataDir, "--frames", "100000", "--fail-after-frames", "60"]);

        var log = File.ReadAllText(Path.Combine(DataDir, "sizzle.log"));
        Assert.Contains($"the game ended with {FatalErrors.ExitCode}", output);
        Assert.Contains("Told the player in a window: Sizzle has to close.", log);
    }

    private static int Count(string text, string what) =>
        text.Split('\n').Count(line => line.Contains(what, StringComparison.Ordinal));

    private (int Code, string Output) RunUnderXvfb(string script, string[] game)
    {
        var start = new ProcessStartInfo(GameProcess.FindOnPath("xvfb-run")!)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            Environment = { [ArtCache.OverrideVariable] = GameProcess.SharedCache, ["SIZZLE_TEST_DATA"] = DataDir },
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", script }.Concat(game)) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The window test did not end within four minutes:\n" + stdout + stderr.Result);
        }
        return (process.ExitCode, stdout + stderr.Result);
    }

    // The game runs in the background; the script waits on its log, taps with 12 ms holds (xdotool's own sleep keeps
    // the press and the release exactly that far apart), then with none at all (the press and the release reach the
    // window together), and ends the game with the signal a desktop sends. A tap that is not seen leaves the script
    // waiting for a screen that never comes, and it ends with a code of its own.
    private const string Common = """
        set -u
        log="$SIZZLE_TEST_DATA/sizzle.log"
        count() { local c; c=$(grep -c "$1" "$log" 2>/dev/null); echo "${c:-0}"; }
        wait_more() { local before=$2; for i in $(seq 300); do [ "$(count "$1")" -gt "$before" ] && return 0; sleep 0.1; done; echo "no more '$1'"; return 1; }
        """;

    private const string TapScript = Common + """

        "$@" > /dev/null 2>&1 &
        game=$!
        wait_more "Screen MainMenu (1) loaded." 0 || exit 3
        win=$(xdotool search --sync --name '^Sizzle$' | head -1)
        tap() { xdotool mousemove --window "$win" "$1" "$2" mousedown 1 sleep "$hold" mouseup 1; }
        key() { xdotool keydown "$1" sleep "$hold" keyup "$1"; }
        sleep 1.5
        for hold in 0.012 0.012 0 0; do
          levels=$(count "Screen Gameplay (2) loaded.")
          menus=$(count "Screen MainMenu (1) loaded.")
          tap 270 660
          wait_more "Screen Gameplay (2) loaded." "$levels" || exit 4
          wait_more "Finished level loading and spawning." "$((levels))" || exit 5
          sleep 4.5
          key Escape; sleep 1.2
          tap 270 633; sleep 1.2
          tap 270 553
          wait_more "Screen MainMenu (1) loaded." "$menus" || exit 6
          sleep 1.5
        done
        kill -TERM "$game"; wait "$game"
        """;

    private const string SecondCopyScript = Common + """

        "$@" --frames 100000000 > /dev/null 2>&1 &
        first=$!
        wait_more "Screen Splash (0) loaded." 0 || exit 3
        "$@" --frames 30 > /dev/null 2>&1 &
        second=$!
        for i in $(seq 300); do
          if xdotool search --name '^Sizzle: Sizzle is already running$' > /dev/null 2>&1; then
            echo "a window named 'Sizzle: Sizzle is already running' was on the display"; break
          fi
          sleep 0.05
        done
        wait "$second"; echo "the second copy ended with $?"
        kill -TERM "$first"; wait "$first"
        """;
}
