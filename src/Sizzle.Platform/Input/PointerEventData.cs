using System.Numerics;

namespace Sizzle.Platform;

/// <summary>Where the pointer is, where it was pressed and how far it moved this event, in screen pixels.</summary>
public readonly record struct PointerEventData(Vector2 Position, Vector2 PressPosition, Vector2 Delta);
