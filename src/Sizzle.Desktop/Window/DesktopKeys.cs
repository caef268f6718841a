namespace Sizzle.Desktop;

/// <summary>
/// The keys the game gives a meaning to: Escape is "back" (it never closes the window), the left and right arrows
/// step through pages. The window raises the events for every press, however short, and also counts them, so code that
/// polls once a frame can take them with <see cref="TakeBack"/>, <see cref="TakeLeft"/> and <see cref="TakeRight"/>.
/// </summary>
public sealed class DesktopKeys
{
    private int _back;
    private int _left;
    private int _right;

    public event Action? Back;
    public event Action? Left;
    public event Action? Right;

    /// <summary>Back presses not taken yet.</summary>
    public int PendingBack => _back;
    public int PendingLeft => _left;
    public int PendingRight => _right;

    /// <summary>True once for every back press, oldest first.</summary>
    public bool TakeBack() => Take(ref _back);
    public bool TakeLeft() => Take(ref _left);
    public bool TakeRight() => Take(ref _right);

    internal void PressBack() => Press(ref _back, Back);
    internal void PressLeft() => Press(ref _left, Left);
    internal void PressRight() => Press(ref _right, Right);

    private static bool Take(ref int count)
    {
        if (count == 0) return false;
        count--;
        return true;
    }

    private static void Press(ref int count, Action? handlers)
    {
        count++;
        try
        {
            handlers?.Invoke();
        }
        catch (Exception e)
        {
            Sizzle.Platform.Log.Error($"A key handler failed: {e}");
        }
    }
}
