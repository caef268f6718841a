/*
 * Carries out the parsed commands by passing each to the class that does the work and returning
 * its exit code. It holds no state, so calls do not depend on one another.
 */
using Sizzle.Art;

namespace Sizzle.Desktop;

/// <summary>The commands of the Sizzle executable, as the command line calls them.</summary>
public sealed class DesktopCommands : IDesktopCommands
{
    /// <summary>
    /// Each call builds a new host from the settings and returns when its run ends.
    /// </summary>
    public int RunGame(DesktopSettings settings) => new DesktopHost(settings).Run();

    public int ExportArt(string dir)
    {
        // Prints each path that WriteSheets yields; a failure while writing is not caught here, so
        // 0 means the loop finished.
        foreach (var path in ArtExport.WriteSheets(ArtAtlas.Build(), dir)) Console.WriteLine(path);
        return 0;
    }

    public int WriteIcons(string dir)
    {
        foreach (var path in GameIcon.WriteFiles(dir)) Console.WriteLine(path);
        return 0;
    }

    public int ValidateLevels(string dir) => Sizzle.Game.Content.LevelFolderValidator.Run(dir, Console.Out);

    /// <summary>
    /// Bundles both budgets and the store flag into the solver's settings and supplies the system
    /// clock.
    /// </summary>
    public int SolveLevels(string path, long budget, long figureBudget, bool store) =>
        Sizzle.Game.Content.LevelFolderSolver.Run(path, Console.Out,
            new Sizzle.Game.Content.LevelFolderSolver.Settings(budget, figureBudget, store), TimeProvider.System);

    public int ReportLevels(string dir, string outDir, int plays, int seed) => LevelCommands.Report(dir, outDir, plays, seed);

    public int GenerateLevels(LevelGenerateRequest request) => LevelCommands.Generate(request);

    public int BenchDraw(double seconds, int quads, float scale) => DrawBench.Run(seconds, quads, scale);

    public int BenchStartup(int runs) => StartupBench.Run(runs);

    public int BenchWindow(double seconds, int rounds, bool stress, (int Width, int Height) size) =>
        WindowBench.Run(seconds, rounds, stress, size);

    /// <summary>
    /// The full name is needed because plain BareWindow means this method inside the class.
    /// </summary>
    public int BareWindow(BareWindowRun run) => Sizzle.Desktop.BareWindow.Run(run);
}
