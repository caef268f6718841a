using Sizzle.Platform;

namespace Sizzle.Game.Progress;

/// <summary>Marks the win screen's coin picture; it has no behaviour of its own.</summary>
public sealed class CoinFly : Component
{
}
