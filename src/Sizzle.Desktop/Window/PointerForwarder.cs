using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// Turns the left mouse button's presses, moves and releases (in window pixels) into the engine's pointer events in
/// picture pixels. A press on a black bar is ignored (the picture has nothing there); moves, and the release of a
/// press that began on the picture, are clamped to the picture's edge so a drag that wanders off still ends.
/// </summary>
public sealed class PointerForwarder
{
    private bool _down;
    private Vector2 _last = new(float.NaN);

    /// <summary>True while a press that reached the engine is held.</summary>
    public bool IsDown => _down;

    public void Press(Letterbox box, Vector2 mouse, PointerInput input)
    {
        Move(box, mouse, input);
        if (_down || !box.Contains(mouse)) return;
        input.Press(box.ToPicture(mouse));
        _down = true;
    }

    public void Move(Letterbox box, Vector2 mouse, PointerInput input)
    {
        if (mouse == _last) return;
        _last = mouse;
        input.Move(box.ToPictureClamped(mouse));
    }

    public void Release(Letterbox box, Vector2 mouse, PointerInput input)
    {
        Move(box, mouse, input);
        if (!_down) return;
        input.Release(box.ToPictureClamped(mouse));
        _down = false;
    }

    /// <summary>One frame as the button stood at its poll: pressed in it, and whether it is held now.</summary>
    public void Update(Letterbox box, Vector2 mouse, bool pressedThisFrame, bool held, PointerInput input)
    {
        if (pressedThisFrame) Press(box, mouse, input);
        else Move(box, mouse, input);
        if (!held) Release(box, mouse, input);
    }
}
