using System.Numerics;

namespace Sizzle.Desktop;

/// <summary>A source of the left button's presses and releases one by one, each with the pointer's place in window pixels.</summary>
internal interface IButtonEvents
{
    bool TryDequeue(out (bool Down, Vector2 Window) pressOrRelease);
}
