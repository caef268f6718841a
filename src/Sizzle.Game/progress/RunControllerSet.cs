using Sizzle.Game.Services;

namespace Sizzle.Game.Progress;

/// <summary>The run's long-lived controllers, as <see cref="RunControllers.Create"/> made them.</summary>
public sealed record RunControllerSet(CurrencyManager Coins, LivesSystem Lives, AdsManager Ads);
