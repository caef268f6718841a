using Raylib_cs;
using Sizzle.Art;

namespace Sizzle.Desktop;

/// <summary>
/// The window's own icon (title bar, task bar, window switcher): the game's icon painted at a few sizes while the
/// window opens, then handed to the window together so the desktop can pick the size it shows. Desktops that take
/// the icon from elsewhere (macOS, Wayland) ignore it.
/// </summary>
internal sealed class WindowIcon
{
    private readonly (int Size, byte[] Rgba)[] _images;

    private WindowIcon((int Size, byte[] Rgba)[] images) => _images = images;

    /// <summary>Paints the icon's sizes on a worker thread.</summary>
    public static Task<WindowIcon> Paint() =>
        Task.Run(() => new WindowIcon(GameIcon.WindowSizes.Select(size => (size, GameIcon.Rgba(size))).ToArray()));

    /// <summary>Sets the icon on the open window (the window copies the pixels).</summary>
    public unsafe void Apply()
    {
        var images = stackalloc Image[_images.Length];
        var pins = new System.Runtime.InteropServices.GCHandle[_images.Length];
        try
        {
            for (var i = 0; i < _images.Length; i++)
            {
                pins[i] = System.Runtime.InteropServices.GCHandle.Alloc(_images[i].Rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(), Width = _images[i].Size, Height = _images[i].Size,
                    Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            Raylib.SetWindowIcons(images, _images.Length);
        }
        finally
        {
            foreach (var pin in pins)
                if (pin.IsAllocated) pin.Free();
        }
    }
}
