using System.Runtime.InteropServices;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// The signals that ask a program to end (SIGTERM from a desktop logging out or a plain <c>kill</c>, SIGHUP when
/// its terminal closes, Ctrl+C): instead of ending the process at once they set <see cref="Requested"/>, and the
/// frame loop closes the game the way the window's close button does, flushing the player's progress.
/// </summary>
public sealed class TerminationSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public TerminationSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows only SIGINT among these; the close button and Ctrl+C still serve there.
            }
        }
    }

    /// <summary>True once one of the signals came: the loop should close the game now.</summary>
    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (_requested) return;
        // Said before the loop can see the request, so the line is in the log before the closing lines.
        Log.Info($"{context.Signal} received: Sizzle closes as its window's close button does.");
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
