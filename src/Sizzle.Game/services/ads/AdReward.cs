namespace Sizzle.Game.Services.Ads;

/// <summary>What the service says a watched rewarded advertisement earned (Sizzle decides the reward itself).</summary>
public sealed record AdReward(string Label, int Amount);
