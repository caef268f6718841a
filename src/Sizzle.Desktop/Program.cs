/*
 * Hands the command-line arguments to DesktopCommandLine and returns its result as exit code.
 */
namespace Sizzle.Desktop;

internal static class Program
{
    private static int Main(string[] args) => new DesktopCommandLine(new DesktopCommands()).Run(args);
}
