using System.Numerics;

namespace Sizzle.Desktop;

/// <summary>
/// The window library's input as <see cref="InputPump"/> reads it, and its clock. A poll takes in everything that
/// happened since the last one; the button state it leaves is what the last event set, so a press and its release
/// that both fall between two polls show as nothing, as the library has it. Key presses are queued, so none is lost.
/// </summary>
internal interface IWindowInput
{
    /// <summary>Takes in the window's pending events.</summary>
    void Poll();

    /// <summary>The left button went down in the last poll / went up in the last poll / is down.</summary>
    bool ButtonPressed { get; }
    bool ButtonReleased { get; }
    bool ButtonDown { get; }

    /// <summary>Where the mouse is, in window pixels.</summary>
    Vector2 Mouse { get; }

    /// <summary>The next key pressed since the last poll (library key code), or 0 when there is none.</summary>
    int NextKeyPressed();

    bool AltDown { get; }

    /// <summary>Seconds on the library's clock.</summary>
    double Time { get; }

    /// <summary>Waits <paramref name="seconds"/>.</summary>
    void Wait(double seconds);
}
