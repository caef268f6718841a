namespace Sizzle.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The graphics driver loads while the command line is parsed and the game set up, not as the window opens.
        if (DesktopCommandLine.OpensWindow(args)) GraphicsDriverWarmup.Start();
        return new DesktopCommandLine(new DesktopCommands()).Run(args);
    }
}
