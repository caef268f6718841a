/*
 * Checks how rectangles are placed on a canvas, hit by screen points, sized from sprites and
 * tinted by a button. The tests share one headless host and one canvas, and build elements either
 * through Child, which sets the layout inputs explicitly, or through TestHost.Element. Expected
 * positions are worked out by hand in canvas space, where y points up, while Contains and
 * ScreenPosition use screen space, where y points down, so a height converts as 1920 minus y.
 */
using System.Numerics;

namespace Sizzle.Platform.Tests.Interface;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();
    /// <summary>
    /// Field initialisers run in written order, so the host is already in place when the canvas is
    /// created.
    /// </summary>
    private readonly Canvas _canvas = Canvas.Create("ui", 0);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// SizeDelta is added to the span between the anchors. With both anchors at one point it is the
    /// size itself; with anchors at 0 and 1 across 1080, a delta of -40 leaves a width of 1040.
    /// </summary>
    private RectTransform Child(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchored, Vector2 sizeDelta)
    {
        var rect = GameObject.CreateChild("element", parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = anchored;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    private static Vector2[] Corners(RectTransform rect)
    {
        // GetCanvasCorners fills the caller's array; the tests read index 0 as bottom left and
        // index 2 as top right.
        var c = new Vector2[4];
        rect.GetCanvasCorners(c);
        return c;
    }

    /// <summary>
    /// The allowance is a distance of 0.01 canvas units, since rotation and scaling leave small
    /// float errors that exact equality would reject.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");

    // Canvas space is 1080 x 1920 with y up; corners are bottom left, then top right.
    [Theory]
    [InlineData("centred", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 270, 200, 100, 440, 1180, 640, 1280)]
    [InlineData("top anchored", 0.5f, 1, 0.5f, 1, 0.5f, 1, 0, -100, 300, 80, 390, 1740, 690, 1820)]
    [InlineData("stretched with inset", 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40, 20, 20, 1060, 1900)]
    [InlineData("bottom strip", 0, 0, 1, 0, 0.5f, 0, 0, 10, 0, 150, 0, 10, 1080, 160)]
    [InlineData("pivot at left", 0, 0.5f, 0, 0.5f, 0, 0.5f, 50, 0, 100, 100, 50, 910, 150, 1010)]
    public void Anchors_pivot_and_size_place_the_rectangle_in_its_parent(string kind, float minX, float minY,
        float maxX, float maxY, float pivotX, float pivotY, float x, float y, float w, float h,
        float left, float bottom, float right, float top)
    {
        var rect = Child(_canvas.Transform, new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(x, y),
            new(w, h));
        var c = Corners(rect);
        Assert.True(Vector2.Distance(new Vector2(left, bottom), c[0]) < 1e-2f, $"{kind}: {c[0]}");
        Assert.True(Vector2.Distance(new Vector2(right, top), c[2]) < 1e-2f, $"{kind}: {c[2]}");
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parent_which_may_be_scaled_and_turned()
    {
        // The panel spans 340 to 740 by 860 to 1060 around the canvas centre (540, 960). The
        // child's anchors and pivot are all at (1, 1), so its pivot sits exactly on the panel's
        // top right corner.
        var panel = Child(_canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero,
            new(400, 200));
        var corner = Child(panel.Transform, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(50, 50));
        Near(new Vector2(740, 1060), corner.CanvasPosition); // the panel's top right

        // Doubling the scale doubles the corner's offset from the panel's pivot, from (200, 100)
        // to (400, 200), giving (940, 1160).
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        Near(new Vector2(940, 1160), corner.CanvasPosition);

        panel.Transform.LocalScale = Vector3.One;
        // A quarter turn anticlockwise takes the offset (200, 100) to (-100, 200). The scale is
        // put back first so that the turn is measured alone.
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Near(new Vector2(440, 1160), corner.CanvasPosition); // (200, 100) from the centre turned a quarter
        // Its body, left of and below the pivot before the turn, now lies right of it and below.
        Assert.True(corner.Contains(new Vector2(465, 1920 - 1135)));
        Assert.False(corner.Contains(new Vector2(415, 1920 - 1135)));
    }

    [Fact]
    public void Setting_the_canvas_or_screen_place_moves_the_anchored_position_and_a_tap_there_hits_it()
    {
        var badge = TestHost.Element("badge", _canvas.Transform, new Vector2(100, 100), new Vector2(80, 80));
        badge.CanvasPosition = new Vector2(300, 1500);
        // Canvas height 1500 becomes 1920 - 1500 = 420 on screen. The hit at (330, 440) is 30
        // right of and 20 below that place, inside an 80 unit square.
        Near(new Vector2(300, 420), badge.ScreenPosition);
        Assert.True(badge.Contains(new Vector2(330, 440)));
        Assert.False(badge.Contains(new Vector2(100, 100)));
    }

    [Fact]
    public void SetNativeSize_takes_the_sprite_size_and_an_image_without_one_has_none()
    {
        var rect = TestHost.Element("icon", _canvas.Transform, new Vector2(540, 960), new Vector2(10, 10));
        var image = rect.GetComponent<Image>()!;
        Assert.Equal(Vector2.Zero, image.NaturalSize);
        image.Sprite = new Sprite("coin", 0, 0, 0, 64, 48);
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 48), rect.Size);
    }

    [Fact]
    public void A_button_tints_its_own_image_while_pressed_and_while_not_interactable()
    {
        var rect = TestHost.Element("buy", _canvas.Transform, new Vector2(540, 960), new Vector2(200, 100));
        var button = rect.GameObject.AddComponent<Button>();
        // The draw list is rebuilt on each call, so the colour reflects the current state. Single
        // also fails the test if more or fewer than one item is drawn.
        Color Tint() => _host.BuildDrawList().Single().Color;

        Assert.Equal(Color.White, Tint());
        _host.Engine.Input.Press(new Vector2(540, 960));
        // Press and Release are followed by a step so that the input is handled; the change to
        // Interactable below shows in the draw list without one.
        _host.Step();
        Assert.Equal(button.PressedTint, Tint());
        _host.Engine.Input.Release(new Vector2(540, 960));
        _host.Step();
        button.Interactable = false;
        Assert.Equal(button.DisabledTint, Tint());
    }
}
