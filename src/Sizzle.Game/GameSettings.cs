namespace Sizzle.Game;

/// <summary>What a host tells the game when it installs it: the level files, the first screen, the command line's choices.</summary>
public sealed record GameSettings
{
    /// <summary>The folder of the level list and the level files.</summary>
    public required string LevelsFolder { get; init; }

    /// <summary>
    /// The screen that opens first. Every run starts on the splash; tests that start in a level or on the menu
    /// name another, and the run's controllers are then made at once, as the splash would.
    /// </summary>
    public int FirstScreen { get; init; } = BuildIndex.Splash;

    /// <summary>Share of advertisement loads that fill, 0 to 1 (the desktop's "--ad-fill"); null keeps the advertisement settings' rate.</summary>
    public double? AdFillRate { get; init; }

    /// <summary>The game plays itself: the player bot taps through the same input path a pointer uses.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The run's seed (the desktop's "--seed"), which the bot's own choices follow too; null: any.</summary>
    public int? Seed { get; init; }
}
