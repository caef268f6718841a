/*
 * Builds a small game canvas with two buttons and, above it, a tutorial canvas whose dark cover
 * has a hole at the mask. One test taps through the headless host and looks at which button names
 * were recorded in the click list; the other reads the draw list to see where the cover is
 * painted, before and after the mask moves.
 */
using System.Numerics;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Frontend;

/// <summary>The tutorial's dark cover with a hole cut where its enclosing mask stands.</summary>
public sealed class CuttOffMaskUITests : IDisposable
{
    private readonly HeadlessHost _host = FrontendHost.Create();
    private readonly RectTransform _hole;
    private readonly Image _cover;
    private readonly List<string> _clicked = new();

    public CuttOffMaskUITests()
    {
        // The cover's canvas has order 1000 against 15, so it lies over both buttons. The 200-unit
        // mask sits at the centre of the 1080 by 1920 screen, so the hole spans x 440 to 640 and y
        // 860 to 1060: UnderHole is inside it, UnderCover well outside.
        var under = Canvas.Create("Game", 15);
        AddButton(under, "UnderHole", new Vector2(540, 960));
        AddButton(under, "UnderCover", new Vector2(200, 300));

        var top = Canvas.Create("Tutorial", 1000);
        var mask = GameObject.CreateChild("Mask", top.Transform);
        _hole = mask.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var coverObj = GameObject.CreateChild("Dark", mask.Transform);
        coverObj.AddComponent<RectTransform>();
        _cover = coverObj.AddComponent<Image>();
        _cover.Color = new Color(0, 0, 0, 0.7f);
        coverObj.AddComponent<ResizeImage>();
        coverObj.AddComponent<CuttOffMaskUI>();
    }

    public void Dispose() => TestRun.End(_host);

    private void AddButton(Canvas canvas, string name, Vector2 screenCentre)
    {
        var obj = GameObject.CreateChild(name, canvas.Transform);
        // Screen y runs down while anchored y runs up from the bottom, hence the subtraction:
        // screen y 300 becomes 1620.
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(screenCentre.X, 1920 - screenCentre.Y),
            new Vector2(120, 120));
        obj.AddComponent<Image>();
        obj.AddComponent<Button>().AddListener(() => _clicked.Add(name));
    }

    [Theory]
    [InlineData(540f, 960f, "UnderHole")]
    [InlineData(200f, 300f, null)]
    public void Presses_in_the_hole_reach_the_game_and_the_rest_is_covered(float x, float y, string? reached)
    {
        _host.Step();
        _host.Tap(new Vector2(x, y));
        Assert.Equal(reached is null ? [] : [reached], _clicked);
    }

    [Fact]
    public void The_cover_is_drawn_around_the_hole_and_follows_the_mask()
    {
        _host.Step();
        AssertCoverDrawnAt(new Vector2(200, 300), true);
        AssertCoverDrawnAt(new Vector2(540, 960), false);

        // Up by 500 on the canvas is screen y 460, so the hole now spans 360 to 560 and the old
        // centre must be covered again.
        _hole.AnchoredPosition = new Vector2(0, 500);
        _host.Step();
        AssertCoverDrawnAt(new Vector2(540, 960), true);
        AssertCoverDrawnAt(new Vector2(540, 460), false);
    }

    private void AssertCoverDrawnAt(Vector2 screen, bool drawn)
    {
        // The cover may be drawn in several pieces, so a point counts as covered when any one of
        // them holds it. The comparisons are strict: a point right on an edge is outside.
        var covering = _host.BuildDrawList().Where(c => c.Source == _cover)
            .Any(c => screen.X > c.TopLeft.X && screen.X < c.BottomRight.X
                      && screen.Y > c.TopLeft.Y && screen.Y < c.BottomRight.Y);
        Assert.Equal(drawn, covering);
    }
}
