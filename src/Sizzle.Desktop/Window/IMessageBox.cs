namespace Sizzle.Desktop;

/// <summary>Tells the player something in a small window of its own, when the game cannot go on.</summary>
public interface IMessageBox
{
    /// <summary>
    /// Shows <paramref name="text"/> under <paramref name="title"/> until the player closes it, or for
    /// <paramref name="closeAfter"/> at most; false when no window could be opened (no display).
    /// </summary>
    bool Show(string title, string text, TimeSpan? closeAfter = null);
}
