using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// The left mouse button's presses and releases as the X server sends them, one by one. The window library learns
/// of them only when the game polls, and keeps nothing but the last state, so a tap that starts and ends while a
/// frame is drawn (a slow frame under a software renderer can take 40 ms) is lost. This listener has a connection
/// of its own on a thread of its own: it selects the raw button events of the X input extension on the root
/// window, and for each one notes where the pointer stands in the game's window. Linux with X11 only; elsewhere,
/// or when the libraries are missing, <see cref="TryStart"/> gives null and the window's own polling serves.
/// </summary>
internal sealed unsafe partial class X11RawButtons : IButtonEvents, IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly ulong _root;
    private readonly IntPtr _pidAtom;
    private readonly ConcurrentQueue<(bool Down, Vector2 Window)> _events = new();
    private readonly Thread _thread;
    private volatile bool _stopping;
    private ulong _window;

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _root = XDefaultRootWindow(display);
        _pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: true);
        _thread = new Thread(Listen) { IsBackground = true, Name = "X11 raw buttons" };
        _thread.Start();
    }

    /// <summary>Presses (true) and releases (false), oldest first, with the pointer's place in window pixels.</summary>
    public bool TryDequeue(out (bool Down, Vector2 Window) pressOrRelease) => _events.TryDequeue(out pressOrRelease);

    /// <summary>The listener for this process's window, or null when X11 or its input extension cannot serve.</summary>
    public static X11RawButtons? TryStart()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || !RawEventsSupported(display))
            {
                XCloseDisplay(display);
                return null;
            }
            SelectRawButtons(display);
            Log.Info("Mouse buttons are read from the X server as they happen, so no tap is lost.");
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Mouse buttons are polled once a frame ({e.Message}).");
            return null;
        }
    }

    /// <summary>
    /// True when a window can be opened: always, but on Linux only with a display to connect to (the window library
    /// ends the process when it has none).
    /// </summary>
    public static bool DisplayReachable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 to ask, the window library is trusted to find its own display.
            return true;
        }
    }

    /// <summary>Raw events of the master pointer need version 2.1 of the input extension.</summary>
    private static bool RawEventsSupported(IntPtr display)
    {
        int major = 2, minor = 1;
        return XIQueryVersion(display, ref major, ref minor) == 0 && (major > 2 || (major == 2 && minor >= 1));
    }

    private static void SelectRawButtons(IntPtr display)
    {
        var bits = stackalloc byte[4];
        bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
        bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XFlush(display);
    }

    private void Listen()
    {
        var ev = stackalloc byte[192];
        while (!_stopping)
        {
            if (XPending(_display) == 0)
            {
                Thread.Sleep(1);
                continue;
            }
            XNextEvent(_display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || !XGetEventData(_display, cookie)) continue;
            try
            {
                var raw = (XIRawEvent*)cookie->Data;
                if (raw->Detail == LeftButton && raw->EvType is XiRawButtonPress or XiRawButtonRelease)
                    Note(raw->EvType == XiRawButtonPress);
            }
            finally
            {
                XFreeEventData(_display, cookie);
            }
        }
    }

    /// <summary>Queues the event where the pointer stands now, in the game's window (found once, by its process id).</summary>
    private void Note(bool down)
    {
        if (_window == 0) _window = FindWindow(_root);
        if (_window == 0) return;
        if (!XQueryPointer(_display, _window, out _, out _, out _, out _, out var x, out var y, out _)) return;
        _events.Enqueue((down, new Vector2(x, y)));
    }

    private ulong FindWindow(ulong window)
    {
        if (_pidAtom != IntPtr.Zero && OwnedByUs(window)) return window;
        if (XQueryTree(_display, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = FindWindow(((ulong*)children)[i]);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    private bool OwnedByUs(ulong window)
    {
        const ulong cardinal = 6;
        if (XGetWindowProperty(_display, window, _pidAtom, 0, 1, false, cardinal, out _, out var format, out var items,
                out _, out var data) != 0 || data == IntPtr.Zero)
            return false;
        try
        {
            return format == 32 && items == 1 && *(long*)data == Environment.ProcessId;
        }
        finally
        {
            XFree(data);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _thread.Join(TimeSpan.FromSeconds(1));
        XCloseDisplay(_display);
    }
}
