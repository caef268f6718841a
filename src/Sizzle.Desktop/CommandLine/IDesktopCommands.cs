namespace Sizzle.Desktop;

/// <summary>What each command of the command line does; the parser hands each its parsed values.</summary>
public interface IDesktopCommands
{
    int RunGame(DesktopSettings settings);
    int ExportArt(string dir);
    int WriteIcons(string dir);
    int ValidateLevels(string dir);

    /// <summary>Solves a level folder or file; <paramref name="figureBudget"/> 0 skips the difficulty figures.</summary>
    int SolveLevels(string path, long budget, long figureBudget, bool store);

    /// <summary>Plays every level with the three players; writes the table and the chart into <paramref name="outDir"/>.</summary>
    int ReportLevels(string dir, string outDir, int plays, int seed);

    int GenerateLevels(LevelGenerateRequest request);
    int BenchDraw(double seconds, int quads, float scale);
    int BenchStartup(int runs);
    int BenchWindow(double seconds, int rounds, bool stress, (int Width, int Height) size);

    /// <summary>
    /// A bare window: with no time, it draws one frame and says so (the start-up bench's yardstick); with one, it
    /// draws quads for that long and records frame figures (the window bench's yardstick).
    /// </summary>
    int BareWindow(BareWindowRun run);
}
