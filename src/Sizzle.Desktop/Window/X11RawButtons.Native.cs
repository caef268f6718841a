/*
 * Declares the native calls and memory layouts behind the raw button listener. TryStart opens a
 * connection, checks the extension and its version, then selects events; the listening thread then
 * takes each event and fetches and frees its data. Libraries are bound at the first call, so a
 * missing one throws there, where TryStart and DisplayReachable catch it.
 */
using System.Runtime.InteropServices;

namespace Sizzle.Desktop;

/// <summary>The few calls of libX11 and libXi that <see cref="X11RawButtons"/> makes, and their structures (64-bit).</summary>
internal sealed unsafe partial class X11RawButtons
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        /// <summary>
        /// Event n is bit n &amp; 7 of byte n &gt;&gt; 3: 15 sets bit 7 of byte 1, 16 sets bit 0 of
        /// byte 2.
        /// </summary>
        public byte* Mask;
    }

    /// <summary>
    /// Laid over the raw event buffer, so field order and widths must match the C structure; Data
    /// may be read only between XGetEventData and XFreeEventData.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>
    /// Only the leading fields of the native record, so read it through a pointer and never rely on
    /// its size.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    /// <summary>
    /// Blocks while no event is queued, so Listen asks XPending first and can still notice
    /// _stopping.
    /// </summary>
    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryPointer(IntPtr display, ulong window, out ulong root, out ulong child, out int rootX,
        out int rootY, out int windowX, out int windowY, out uint mask);

    /// <summary>
    /// Returns 0 on failure; the children array belongs to the caller, who releases it with XFree.
    /// </summary>
    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children,
        out uint count);

    /// <summary>
    /// Returns 0 on success, unlike XQueryTree. Items of format 32 arrive as C longs, 8 bytes each
    /// here, hence the long* read in OwnedByUs.
    /// </summary>
    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, IntPtr property, long offset, long length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, ulong type, out ulong actualType, out int actualFormat, out ulong items,
        out ulong bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    /// <summary>
    /// The version goes in as the one wanted and comes back as the one the server supports.
    /// </summary>
    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);
}
