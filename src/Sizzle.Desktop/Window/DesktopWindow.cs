using System.Numerics;
using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// The game's window: opens resizable at 540 x 960 (never smaller than 270 x 480), toggles borderless full screen
/// on F11 and Alt+Enter, leaves Escape to the game (it closes nothing; it is a "back" press on
/// <see cref="Keys"/>, like the arrows), turns the mouse into the engine's pointer through the letterbox, and
/// applies the engine's vertical sync. Its input is read by an <see cref="InputPump"/>, which the frame loop's wait
/// keeps polling every millisecond, so that no press is lost however short.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;
    public const string Title = "Sizzle";

    private readonly Vector2 _picture;
    private int _appliedVSync = -1;
    private readonly PointerForwarder _pointer = new();
    private readonly X11RawButtons? _rawButtons;
    private readonly InputPump _pump;
    private readonly Action _toggleOverlay;

    private DesktopWindow(Vector2 picture, DesktopKeys keys)
    {
        _picture = picture;
        Keys = keys;
        _rawButtons = X11RawButtons.TryStart();
        _pump = new InputPump(new RaylibWindowInput(), _rawButtons);
        _toggleOverlay = () => _overlayPresses++;
    }

    /// <summary>The game's keys; made before the window when the game is set up while the window opens.</summary>
    public DesktopKeys Keys { get; }

    private int _overlayPresses;

    /// <summary>True once for every press of F3 (the frame figures' overlay).</summary>
    public bool TakeOverlayToggle()
    {
        if (_overlayPresses == 0) return false;
        _overlayPresses--;
        return true;
    }

    /// <summary>Opens the window; vertical sync starts as the engine asks so that the first frames are paced.</summary>
    public static DesktopWindow Open(Vector2 picture, bool vsync, (int Width, int Height)? size = null,
        DesktopKeys? keys = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size?.Width ?? DefaultWidth, size?.Height ?? DefaultHeight, Title);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frame rate is kept by the host's pacer (so the swap can be timed without the wait in it).
        Raylib.SetTargetFPS(0);
        return new DesktopWindow(picture, keys ?? new DesktopKeys()) { _appliedVSync = vsync ? 1 : 0 };
    }

    public bool ShouldClose => Raylib.WindowShouldClose();
    public bool IsMinimised => Raylib.IsWindowMinimized();

    /// <summary>Where the picture sits in the window now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), _picture);

    /// <summary>Applies the engine's vertical sync (the frame rate is the pacer's); never with <paramref name="uncapped"/>.</summary>
    public void ApplyVSync(GameClock clock, bool uncapped = false)
    {
        var vsync = clock.VSyncCount > 0 && !uncapped ? 1 : 0;
        if (vsync == _appliedVSync) return;
        if (vsync == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        _appliedVSync = vsync;
    }

    /// <summary>
    /// Hands the game what happened since the last frame, in order: the mouse's presses, moves and releases (in
    /// picture pixels, see <see cref="PointerForwarder"/>), Escape and the arrows as <see cref="Keys"/>, F11 or
    /// Alt+Enter as the full-screen toggle and F3 as the overlay's.
    /// </summary>
    public void DeliverInput(PointerInput input) =>
        _pump.Deliver(Letterbox, _pointer, input, Keys, static () => Raylib.ToggleBorderlessWindowed(), _toggleOverlay);

    /// <summary>Takes in what the last poll of the window (the end of the frame's drawing, or a resting frame's) read.</summary>
    public void CollectInput() => _pump.Collect();

    /// <summary>Waits <paramref name="seconds"/>, polling the input every millisecond all the while.</summary>
    public void WaitPolling(double seconds) => _pump.WaitFor(seconds);

    /// <summary>Saves what the window shows now, bars included, as a PNG file.</summary>
    public static bool SaveWindowShot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved;
    }

    public void Dispose()
    {
        _rawButtons?.Dispose();
        Raylib.CloseWindow();
    }
}
