using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// Decides, frame by frame, whether the window draws a new picture or rests on the one it shows: it draws when the
/// draw list paints something new (<see cref="DrawListChanges"/>), when something outside the game asks
/// (<see cref="Force"/>: a resize, a restore, the overlay, a screenshot), and at least every
/// <see cref="RefreshSeconds"/> while resting, so a window uncovered by another is soon whole again. Resting skips
/// only the drawing: the frame's logic, input and sound run every frame either way.
/// </summary>
public sealed class RedrawPolicy
{
    public const double RefreshSeconds = 0.5;

    private readonly DrawListChanges _changes = new();
    private double _sinceDrawn;
    private bool _forced = true;

    /// <param name="alwaysDraw">Draws every frame (benches measuring the drawing).</param>
    public RedrawPolicy(bool alwaysDraw = false) => AlwaysDraw = alwaysDraw;

    public bool AlwaysDraw { get; }

    /// <summary>Makes the next frame draw, whatever its list holds.</summary>
    public void Force() => _forced = true;

    /// <summary>True when this frame, <paramref name="elapsedSeconds"/> after the last, must draw its list.</summary>
    public bool ShouldDraw(List<DrawCommand> commands, Color background, double elapsedSeconds)
    {
        _sinceDrawn += Math.Max(0, elapsedSeconds);
        var changed = _changes.NeedsDrawing(commands, background);
        // A little slack, so that thirty frames of 1/60 s add up to the half second they are.
        if (!changed && !_forced && !AlwaysDraw && _sinceDrawn < RefreshSeconds - 1e-6) return false;
        _forced = false;
        _sinceDrawn = 0;
        return true;
    }
}
