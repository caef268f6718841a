/*
 * Prints a named point's milliseconds since the process started to standard error, only when X_T
 * is set.
 */
namespace Sizzle.Desktop;
internal static class XT
{
    private static readonly DateTime Start = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
    public static void Mark(string what)
    {
        if (Environment.GetEnvironmentVariable("X_T") is null) return;
        Console.Error.WriteLine($"XT {what} {(DateTime.UtcNow - Start).TotalMilliseconds:F0}");
    }
}
