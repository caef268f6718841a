namespace Sizzle.Desktop.Tests;

/// <summary>
/// How a run of the game ends when something outside asks it to or it cannot go on, each through the real
/// executable, headless (no display: nothing to open a window on): a signal closes it as the window's close button
/// does, a fault that nothing caught is logged with its stack and told, and a second copy on the same data folder
/// says why it cannot start. The bot plays headless meanwhile, so each run has something to lose.
/// </summary>
public sealed class HostEndingsTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sizzle-endings-");

    private string DataDir => Path.Combine(_folder.FullName, "data");
    private string LogText => File.ReadAllText(Path.Combine(DataDir, "sizzle.log"));

    public void Dispose() => _folder.Delete(recursive: true);

    private GameProcess StartLong(params string[] more) =>
        GameProcess.Start(GameProcess.SharedCache, display: null,
            ["--data-dir", DataDir, "--headless", "--autoplay", "--seed", "5", "--frames", "100000000", .. more]);

    [SkippableFact]
    public void A_terminate_signal_closes_the_game_as_its_close_button_does_and_keeps_the_progress()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "Signals are a Unix matter.");
        using var game = StartLong();
        Assert.True(game.WaitFor("Autoplay: level 2 won", Patience), "the bot did not win two levels:\n" + game.Output);

        game.Terminate();

        Assert.Equal(0, game.WaitForExit(Patience));
        var log = LogText;
        Assert.Contains("SIGTERM received: Sizzle closes as its window's close button does.", log);
        Assert.Contains("Closing after ", log);
        var progress = File.ReadAllText(Path.Combine(DataDir, "progress.json"));
        Assert.Matches("\"LevelNumber\": [2-9]", progress);
    }

    [Fact]
    public void A_fault_nothing_caught_is_logged_with_its_stack_and_told_before_the_game_closes()
    {
        using var game = GameProcess.Start(GameProcess.SharedCache, display: null,
            "--data-dir", DataDir, "--headless", "--autoplay", "--fail-after-frames", "600");

        Assert.Equal(FatalErrors.ExitCode, game.WaitForExit(Patience));
        var log = LogText;
        Assert.Contains("[Error] Sizzle stopped on an unexpected fault: System.InvalidOperationException: A fault made on purpose after 600 frames", log);
        Assert.Contains("   at Sizzle.Desktop.", log);
        Assert.Contains("Something went wrong and Sizzle has to close. Your progress up to the last save is kept.", game.Output);
        Assert.Contains("No window could show \"Sizzle has to close\"; it went to standard error only.", log);
        Assert.Contains("\"FirstTime\": 1", File.ReadAllText(Path.Combine(DataDir, "progress.json")));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_why_in_the_log_and_on_standard_error()
    {
        using var first = StartLong();
        Assert.True(first.WaitFor("Game installed, headless.", Patience), first.Output);

        using var second = GameProcess.Start(GameProcess.SharedCache, display: null, "--data-dir", DataDir, "--headless");
        Assert.Equal(1, second.WaitForExit(Patience));

        Assert.Contains($"Sizzle is already running with data folder {DataDir}. Close the other copy first.", second.Output);
        Assert.Contains($"[Error] Sizzle is already running with data folder {DataDir}.", LogText);
        Assert.Contains("No window could show \"Sizzle is already running\"", LogText);
        first.Terminate();
        Assert.Equal(0, first.WaitForExit(Patience));
    }
}
