using System.Numerics;
using Raylib_cs;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// Catches every press of the mouse and the keys, however short. The window library knows only the state a poll
/// leaves, and polls once a frame: a tap of a touchpad (press and release 10 ms apart) that falls between two polls
/// never shows. So the pump does the frame's waiting itself, polling every millisecond and writing down each press,
/// release and move in order; the next frame hands them to the game in that order. Where the X server can tell
/// the buttons one by one (<see cref="X11RawButtons"/>), presses and releases come from there instead, so even a
/// tap made while a slow frame is drawn counts. Keys come from the library's queue of presses, which keeps even a
/// press released before the poll.
/// </summary>
internal sealed class InputPump
{
    /// <summary>How often the pump polls while it waits out a frame.</summary>
    public const double PollSeconds = 0.001;

    private readonly IWindowInput _input;
    private readonly IButtonEvents? _buttons;
    private readonly List<(Kind Kind, Vector2 Position)> _pointer = new();
    private readonly List<int> _keys = new();
    private Vector2 _lastMouse = new(float.NaN);
    private bool _altAtKey;

    public InputPump(IWindowInput input, IButtonEvents? buttons = null)
    {
        _input = input;
        _buttons = buttons;
    }

    public enum Kind : byte { Press, Move, Release }

    /// <summary>Events written down since the last delivery (for tests).</summary>
    public int Pending => _pointer.Count + _keys.Count;

    /// <summary>Writes down what the last poll took in (the library polls once itself, at the end of each frame).</summary>
    public void Collect()
    {
        var mouse = _input.Mouse;
        if (mouse != _lastMouse)
        {
            // Consecutive moves are one move to where the mouse ended up.
            if (_pointer.Count > 0 && _pointer[^1].Kind == Kind.Move) _pointer[^1] = (Kind.Move, mouse);
            else _pointer.Add((Kind.Move, mouse));
            _lastMouse = mouse;
        }
        if (_buttons is not null)
        {
            while (_buttons.TryDequeue(out var e)) _pointer.Add((e.Down ? Kind.Press : Kind.Release, e.Window));
        }
        else
        {
            if (_input.ButtonPressed) _pointer.Add((Kind.Press, mouse));
            if (_input.ButtonReleased) _pointer.Add((Kind.Release, mouse));
        }
        for (var key = _input.NextKeyPressed(); key != 0; key = _input.NextKeyPressed())
        {
            _keys.Add(key);
            if (key == (int)KeyboardKey.Enter) _altAtKey = _input.AltDown;
        }
    }

    /// <summary>Polls and writes down every millisecond for <paramref name="seconds"/>.</summary>
    public void WaitFor(double seconds) => WaitUntil(_input.Time + seconds);

    /// <summary>Polls and writes down every millisecond until the library's clock reaches <paramref name="deadline"/>.</summary>
    public void WaitUntil(double deadline)
    {
        while (true)
        {
            var left = deadline - _input.Time;
            if (left <= 0) return;
            _input.Wait(Math.Min(left, PollSeconds));
            _input.Poll();
            Collect();
        }
    }

    /// <summary>
    /// Hands everything written down to the game: pointer events through <paramref name="pointer"/> (in picture
    /// pixels, through the letterbox), key presses to <paramref name="keys"/>, full-screen toggles to
    /// <paramref name="toggleFullScreen"/> and F3 to <paramref name="toggleOverlay"/>.
    /// </summary>
    public void Deliver(Letterbox box, PointerForwarder pointer, PointerInput input, DesktopKeys keys, Action toggleFullScreen,
        Action? toggleOverlay = null)
    {
        for (var i = 0; i < _pointer.Count; i++)
        {
            var (kind, position) = _pointer[i];
            switch (kind)
            {
                case Kind.Press: pointer.Press(box, position, input); break;
                case Kind.Move: pointer.Move(box, position, input); break;
                case Kind.Release: pointer.Release(box, position, input); break;
            }
        }
        _pointer.Clear();
        // A release the polling missed (the button let go outside the window, say) still ends the press.
        if (_buttons is null && pointer.IsDown && !_input.ButtonDown) pointer.Release(box, _input.Mouse, input);
        for (var i = 0; i < _keys.Count; i++)
        {
            switch ((KeyboardKey)_keys[i])
            {
                case KeyboardKey.F11: toggleFullScreen(); break;
                case KeyboardKey.F3: toggleOverlay?.Invoke(); break;
                case KeyboardKey.Enter when _altAtKey: toggleFullScreen(); break;
                case KeyboardKey.Escape: keys.PressBack(); break;
                case KeyboardKey.Left: keys.PressLeft(); break;
                case KeyboardKey.Right: keys.PressRight(); break;
            }
        }
        _keys.Clear();
    }
}
