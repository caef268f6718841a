using Sizzle.Platform;

namespace Sizzle.Game.Progress;

/// <summary>
/// The caption of a button that buys a life for coins: at full lives it says the life is one above full (the next
/// level start uses it at once), below full that it buys a life and plays.
/// </summary>
public sealed class LifeOfferCaption : Component
{
    public const string BelowFull = "Buy a life and play";
    public const string AboveFull = "+1 life above full";

    public Label? caption;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (caption is null || LivesSystem.instance is not { } lives) return;
        caption.Text = lives.currentLives >= lives.maxLives ? AboveFull : BelowFull;
    }
}
