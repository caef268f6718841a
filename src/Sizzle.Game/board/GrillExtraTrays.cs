using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>A tray picture behind a grill: one preview sprite per item position, showing what slides in next.</summary>
public sealed class GrillExtraTrays : Component
{
    public List<SpriteRenderer> positions = new();
}
