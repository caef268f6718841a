using System.ComponentModel;
using System.Diagnostics;

namespace Sizzle.Platform;

/// <summary>
/// Opens a safe address with the desktop's own opener (xdg-open on Linux, open on macOS, explorer on Windows),
/// started directly with the address as its one argument, never through a shell. Unsafe addresses are refused
/// with a warning in the log.
/// </summary>
public sealed class ProcessAddressOpener : IAddressOpener
{
    private readonly Func<ProcessStartInfo, bool> start;

    public ProcessAddressOpener()
        : this(StartProcess)
    {
    }

    /// <summary>For tests: <paramref name="start"/> receives what would be started instead of a real process.</summary>
    internal ProcessAddressOpener(Func<ProcessStartInfo, bool> start) => this.start = start;

    public bool TryOpen(string address)
    {
        if (!WebAddress.TryParse(address, out Uri? uri))
        {
            Log.Warning($"Refused to open the address \"{WebAddress.ForLog(address)}\": only http and https addresses are opened.");
            return false;
        }
        ProcessStartInfo info = StartInfoFor(uri);
        try
        {
            return start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri} with {info.FileName}: {e.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo StartInfoFor(Uri uri)
    {
        var info = new ProcessStartInfo(OpenerCommand())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    internal static string OpenerCommand()
    {
        if (OperatingSystem.IsWindows())
            return "explorer";
        if (OperatingSystem.IsMacOS())
            return "open";
        return "xdg-open";
    }

    /// <summary>How long a click waits for the opener to say that nothing could open the address.</summary>
    public const int OpenerAnswerMilliseconds = 400;

    private static bool StartProcess(ProcessStartInfo info) => StartProcess(info, OpenerAnswerMilliseconds);

    /// <summary>Starts the opener and waits up to <paramref name="answerMilliseconds"/> for it to report failure.</summary>
    internal static bool StartProcess(ProcessStartInfo info, int answerMilliseconds)
    {
        // The opener hands the address to the browser and exits at once; one that exits with an error found no
        // browser. Explorer's exit code says nothing, and an opener still running has handed the address on.
        using Process? process = Process.Start(info);
        if (process is null) return false;
        if (!process.WaitForExit(answerMilliseconds)) return true;
        if (OperatingSystem.IsWindows() || process.ExitCode == 0) return true;
        Log.Warning($"Could not open {info.ArgumentList[0]}: {info.FileName} found nothing to open it with (exit code {process.ExitCode}).");
        return false;
    }
}
