using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// Turns the left mouse button, read once a frame, into the engine's pointer events in picture pixels. A press on
/// a black bar is ignored (the picture has nothing there); moves, and the release of a press that began on the
/// picture, are clamped to the picture's edge so a drag that wanders off still ends.
/// </summary>
public sealed class PointerForwarder
{
    private bool _down;
    private Vector2 _last = new(float.NaN);

    /// <summary>True while a press that reached the engine is held.</summary>
    public bool IsDown => _down;

    public void Update(Letterbox box, Vector2 mouse, bool pressedThisFrame, bool held, PointerInput input)
    {
        if (pressedThisFrame && !_down && box.Contains(mouse))
        {
            input.Press(box.ToPicture(mouse));
            _down = true;
        }
        else if (mouse != _last)
        {
            input.Move(box.ToPictureClamped(mouse));
        }
        _last = mouse;
        if (_down && !held)
        {
            input.Release(box.ToPictureClamped(mouse));
            _down = false;
        }
    }
}
