namespace Sizzle.Desktop;

/// <summary>How one run of the window is set up, from the command line.</summary>
public sealed record DesktopSettings
{
    /// <summary>The player's data folder: progress, log and analytics.</summary>
    public required string DataDir { get; init; }

    /// <summary>Seeds the shared random generator, to replay a run; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Saves the portrait picture here after <see cref="Frames"/> frames and exits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot (or before exiting, when set without one).</summary>
    public int? Frames { get; init; }

    /// <summary>A TrueType font to use in place of the system fonts Sizzle looks for.</summary>
    public string? FontPath { get; init; }

    /// <summary>Prints a line when the first frame is on screen (the start-up bench reads it).</summary>
    public bool ReportFirstFrame { get; init; }

    /// <summary>The window's size at start (width, height); null opens at the default 540 x 960.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Saves what the window shows (bars included) here when the run ends: a check of the letterbox.</summary>
    public string? WindowShotPath { get; init; }

    /// <summary>Share of advertisement loads that succeed (null: the settings file or the default).</summary>
    public double? AdFillRate { get; init; }

    /// <summary>Writes each frame's figures' summary here when the game closes.</summary>
    public string? FrameStatsPath { get; init; }

    /// <summary>Seconds at the start whose frames the frame figures leave out (start-up, first loads).</summary>
    public double StatsWarmupSeconds { get; init; }

    /// <summary>Closes the window after this many seconds (benches); null runs until it is closed.</summary>
    public double? RunSeconds { get; init; }

    /// <summary>A folder of level files to play instead of the shipped ones.</summary>
    public string? LevelsDir { get; init; }

    /// <summary>Opens the stored level at once, skipping the splash and the menu (benches).</summary>
    public bool StartInLevel { get; init; }

    /// <summary>Draws every frame as fast as it goes: no frame cap and no resting (benches).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Saves the quads of the last frame here when the run ends (the window bench's bare window replays them).</summary>
    public string? QuadsPath { get; init; }

    /// <summary>Taps and keys played at set frames (see InputScript), for looking at the same screen every run.</summary>
    public string? InputScriptPath { get; init; }

    /// <summary>The game plays itself (the player bot taps through the real buttons, panels and pop-ups).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Runs without a window or sound, on a manual clock, as fast as the machine goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Throws a fault on purpose after this many frames, to try how a fault nothing caught is reported.</summary>
    public int? FailAfterFrames { get; init; }

    /// <summary>Nobody may be at the keyboard: the run is counted in frames or the bot plays.</summary>
    public bool Scripted => FramesToRun is not null || Autoplay;

    public const int DefaultScreenshotFrames = 30;

    /// <summary>Frames to run before exiting; null runs until the window is closed.</summary>
    public int? FramesToRun => Frames ?? (RunSeconds is null && (ScreenshotPath is not null || WindowShotPath is not null)
        ? DefaultScreenshotFrames
        : null);
}
