using System.Numerics;
using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// The game's window: opens resizable at 540 x 960 (never smaller than 270 x 480), toggles borderless full screen
/// on F11 and Alt+Enter, leaves Escape to the game (it closes nothing; it is a "back" press on
/// <see cref="Keys"/>, like the arrows), turns the mouse into the engine's pointer through the letterbox, and
/// applies the engine's vertical sync.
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

    private DesktopWindow(Vector2 picture, DesktopKeys keys)
    {
        _picture = picture;
        Keys = keys;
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

    /// <summary>Reads this frame's keys: the full-screen toggle, the overlay, and back and arrows for the game.</summary>
    public void PollKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) _overlayPresses++;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) Keys.PressBack();
        if (Raylib.IsKeyPressed(KeyboardKey.Left)) Keys.PressLeft();
        if (Raylib.IsKeyPressed(KeyboardKey.Right)) Keys.PressRight();
    }

    /// <summary>Hands the left mouse button to the engine's pointer, in picture pixels (see <see cref="PointerForwarder"/>).</summary>
    public void PollPointer(PointerInput input) =>
        _pointer.Update(Letterbox, Raylib.GetMousePosition(), Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left), input);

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

    public void Dispose() => Raylib.CloseWindow();
}
