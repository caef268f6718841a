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

    public const int DefaultScreenshotFrames = 30;

    /// <summary>Frames to run before exiting; null runs until the window is closed.</summary>
    public int? FramesToRun => Frames ?? (ScreenshotPath is null && WindowShotPath is null ? null : DefaultScreenshotFrames);
}
