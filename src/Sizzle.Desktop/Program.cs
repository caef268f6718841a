namespace Sizzle.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (DesktopCommandLine.OpensWindow(args))
        {
            // The graphics driver loads, and the last start's code compiles, while the command line is parsed and
            // the game set up, not when the window and the first screen need them.
            GraphicsDriverWarmup.Start();
            StartupProfile.Start(() => ArtCache.DefaultFolder());
        }
        return new DesktopCommandLine(new DesktopCommands()).Run(args);
    }
}
