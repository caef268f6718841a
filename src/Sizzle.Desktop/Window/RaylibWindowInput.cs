using System.Numerics;
using Raylib_cs;

namespace Sizzle.Desktop;

/// <summary>The real window's input and clock, through Raylib.</summary>
internal sealed class RaylibWindowInput : IWindowInput
{
    public void Poll() => Raylib.PollInputEvents();

    public bool ButtonPressed => Raylib.IsMouseButtonPressed(MouseButton.Left);
    public bool ButtonReleased => Raylib.IsMouseButtonReleased(MouseButton.Left);
    public bool ButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public Vector2 Mouse => Raylib.GetMousePosition();

    public int NextKeyPressed() => Raylib.GetKeyPressed();

    public bool AltDown => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    public double Time => Raylib.GetTime();

    // The library's wait sleeps most of the time and spins the last few percent, so even 1 ms waits are exact.
    public void Wait(double seconds) => Raylib.WaitTime(seconds);
}
