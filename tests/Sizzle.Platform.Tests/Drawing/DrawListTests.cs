/*
 * Checks the draw list that the engine builds from world sprites and canvases: its order, what is
 * left out, and the screen and sprite rectangles of each quad. Tests place objects with Picture
 * and Item, build the list without stepping a frame, and compare either the names from Drawn or
 * the commands themselves. Screen positions are pixels with y down on a 1080 x 1920 picture, while
 * world positions have y up and the origin at the picture's centre.
 */
using System.Numerics;

namespace Sizzle.Platform.Tests.Drawing;

public sealed class DrawListTests : IDisposable
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly HeadlessHost _host = TestHost.Create();
    /// <summary>
    /// The source rectangle is off the origin and not square, so a swapped axis or a forgotten
    /// offset shows in the expected numbers.
    /// </summary>
    private readonly Sprite _picture = new("square", 0, 100, 200, 40, 20);

    public void Dispose() => _host.Dispose();

    // Where a child of an element goes to sit on its parent's lower left corner, on the picture.
    private static readonly Vector2 OnParent = new(0, 1920);

    /// <summary>
    /// Gives the name of the object behind each command, in drawing order. An image that makes
    /// several quads would appear several times, so the tests using this keep to simple images,
    /// sprites and labels.
    /// </summary>
    private string[] Drawn() => _host.BuildDrawList().Select(c => c.Source!.Name).ToArray();

    /// <summary>
    /// The position is the centre of the rectangle on screen: at (300, 500) with size 400 x 200 it
    /// covers x 100 to 500 and y 400 to 600.
    /// </summary>
    private Image Picture(Canvas canvas, string name, Vector2? at = null, Vector2? size = null)
    {
        var image = TestHost.Element(name, canvas.Transform, at ?? Centre, size ?? new Vector2(400, 200))
            .GetComponent<Image>()!;
        image.Sprite = _picture;
        return image;
    }

    private SpriteRenderer Item(string name, int order)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = _picture;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void World_sprites_and_canvases_share_one_sorting_order()
    {
        // Objects are made in an order that differs from their sorting orders 1000, 20, 15 and 0,
        // so the order of creation cannot give the expected result.
        Picture(Canvas.Create("panel canvas", 1000), "win panel");
        Item("tapped item", 20);
        Picture(Canvas.Create("gameplay canvas", 15), "top bar");
        Item("grill", 0);

        Assert.Equal(new[] { "grill", "top bar", "tapped item", "win panel" }, Drawn());
    }

    [Fact]
    public void Raising_a_canvas_from_15_to_1000_brings_it_over_the_board()
    {
        var canvas = Canvas.Create("gameplay canvas", 15);
        Picture(canvas, "top bar");
        Item("tapped item", 20);
        // The list is built once before the change, so the second check also proves that a new
        // sorting order takes effect on a list already built.
        Assert.Equal(new[] { "top bar", "tapped item" }, Drawn());

        canvas.SortingOrder = 1000;
        Assert.Equal(new[] { "tapped item", "top bar" }, Drawn());
    }

    [Fact]
    public void Inside_a_canvas_parents_draw_before_children_and_children_in_their_order()
    {
        var canvas = Canvas.Create("ui", 10);
        var panel = Picture(canvas, "panel");
        var title = TestHost.Element("title", panel.Transform, OnParent, new Vector2(10, 10));
        TestHost.Element("star", title.Transform, OnParent, new Vector2(10, 10));
        TestHost.Element("close", panel.Transform, OnParent, new Vector2(10, 10));
        var hidden = TestHost.Element("hidden", panel.Transform, OnParent, new Vector2(10, 10));
        hidden.GameObject.SetActive(false);
        Assert.Equal(new[] { "panel", "title", "star", "close" }, Drawn());

        // Moving the title behind its sibling must take its child along: the star still follows
        // the title directly and does not stay ahead of the close button.
        title.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "panel", "close", "title", "star" }, Drawn());
    }

    [Fact]
    public void A_canvas_inside_another_is_drawn_once_in_its_own_order()
    {
        var outer = Canvas.Create("outer", 10);
        var popup = Picture(outer, "popup");
        // The nested canvas takes the popup and its child out of the outer canvas's order of 10.
        // The board at 50 therefore comes between "behind" and the popup, although the popup was
        // made first.
        popup.GameObject.AddComponent<Canvas>().SortingOrder = 1000;
        TestHost.Element("inside popup", popup.Transform, OnParent, new Vector2(10, 10));
        Picture(outer, "behind");
        Item("board", 50);

        Assert.Equal(new[] { "behind", "board", "popup", "inside popup" }, Drawn());
    }

    [Fact]
    public void An_image_covers_its_rectangle_and_takes_the_whole_sprite()
    {
        Picture(Canvas.Create("ui", 0), "plain", new Vector2(300, 500), new Vector2(400, 200));
        var c = _host.BuildDrawList().Single();

        Assert.Equal(new Vector2(100, 400), c.TopLeft);
        Assert.Equal(new Vector2(500, 600), c.BottomRight);
        Assert.Equal((100f, 200f, 40f, 20f), (c.SrcX, c.SrcY, c.SrcW, c.SrcH));
    }

    // The picture is 1080 x 1920; each picture is 200 x 100 about its centre, the panel beside the shown one at x -1760.
    [Theory]
    [InlineData(-1760, 960, false)] // the next panel to the left
    [InlineData(540, 2100, false)]  // below the bottom edge
    [InlineData(1200, -200, false)] // beyond the right and the top edge
    [InlineData(-99, 960, true)]    // one pixel over the left edge
    [InlineData(1180, 1970, true)]  // just touching the bottom right corner
    [InlineData(540, 960, true)]
    public void A_quad_wholly_outside_the_picture_is_left_out_and_one_touching_it_kept(float x, float y, bool kept)
    {
        var canvas = Canvas.Create("menu", 0);
        Picture(canvas, "dish", new Vector2(x, y), new Vector2(200, 100));
        var sprite = Item("smoke", 0);
        // Size is in world units, so dividing by the pixels per unit gives the sprite the same 200
        // x 100 pixels as the image and lets both share one set of cases.
        sprite.Size = new Vector2(200, 100) / Camera.Main.PixelsPerUnit;
        sprite.Transform.Position = Camera.Main.ScreenToWorld(new Vector2(x, y));

        // Both have sorting order 0 and the canvas was made first, yet the sprite is expected
        // first: on a tie, world sprites draw under canvases. At x -99 the quad reaches from -199
        // to 1, and at (1180, 1970) it only meets the corner (1080, 1920), which still counts as
        // touching.
        Assert.Equal(kept ? new[] { "smoke", "dish" } : [], Drawn());
    }

    [Fact]
    public void A_text_whose_box_is_beside_the_picture_is_kept_since_its_line_may_run_onto_it()
    {
        // The box covers x -110 to -10, so an image of this size would be left out.
        var rect = TestHost.Element("title", Canvas.Create("menu", 0).Transform, new Vector2(-60, 960),
            new Vector2(100, 80), image: false);
        rect.GameObject.AddComponent<Label>().Text = "Settings and more settings";

        Assert.Equal(new[] { "title" }, Drawn());
    }

    // The rectangle spans x 100..500 and y 400..600 on screen (y down); the sprite is 40 x 20 at (100, 200).
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100, 400, 200, 600, 100, 200, 10, 20)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 400, 400, 500, 600, 130, 200, 10, 20)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100, 500, 500, 600, 100, 210, 40, 10)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100, 400, 500, 500, 100, 200, 40, 10)]
    public void A_filled_image_draws_the_filled_part_of_its_rectangle_and_of_its_sprite(FillMethod method,
        int origin, float amount, float left, float top, float right, float bottom, float srcX, float srcY,
        float srcW, float srcH)
    {
        var image = Picture(Canvas.Create("ui", 0), "bar", new Vector2(300, 500), new Vector2(400, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var c = _host.BuildDrawList().Single();

        Assert.Equal(new Vector2(left, top), c.TopLeft);
        Assert.Equal(new Vector2(right, bottom), c.BottomRight);
        Assert.Equal((srcX, srcY, srcW, srcH), (c.SrcX, c.SrcY, c.SrcW, c.SrcH));
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        var image = Picture(Canvas.Create("ui", 0), "bar");
        image.Type = ImageType.Filled;
        // The image lies in the middle of the picture, so only the zero amount can be the reason
        // that no quad is made.
        image.FillAmount = 0;
        Assert.Empty(_host.BuildDrawList());
    }

    [Theory]
    [InlineData(200, 100, 10)] // room for the borders: corners keep their pixel size
    [InlineData(10, 10, 5)]    // smaller than both borders: corners shrink to share the room
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle(float width, float height, float corner)
    {
        // Borders of 10 on a 30 x 30 sprite cut it into nine cells of 10 x 10 each, which is why
        // the middle's source values are all 10.
        var panel = new Sprite("panel", 1, 0, 0, 30, 30, border: new Vector4(10, 10, 10, 10));
        var rect = TestHost.Element("panel", Canvas.Create("ui", 0).Transform, new Vector2(540, 960),
            new Vector2(width, height));
        var image = rect.GetComponent<Image>()!;
        image.Sprite = panel;
        image.Type = ImageType.Sliced;

        var cells = _host.BuildDrawList();

        // The cells run row by row from the top left, so 0 is the top left corner, 4 the middle
        // and 8 the bottom right corner.
        Assert.Equal(9, cells.Count);
        var topLeft = cells[0];
        Assert.Equal(new Vector2(540 - width / 2, 960 - height / 2), topLeft.TopLeft);
        Assert.Equal(corner, topLeft.BottomRight.X - topLeft.TopLeft.X, 3);
        Assert.Equal(corner, topLeft.BottomRight.Y - topLeft.TopLeft.Y, 3);
        Assert.Equal((0f, 0f, 10f, 10f), (topLeft.SrcX, topLeft.SrcY, topLeft.SrcW, topLeft.SrcH));
        var middle = cells[4];
        // A width of 200 leaves 200 - 20 = 180 for the middle. A width of 10 leaves nothing, as
        // two corners of 5 fill it, but the middle cell is still in the list with its full source.
        Assert.Equal(width - 2 * corner, middle.BottomRight.X - middle.TopLeft.X, 3);
        Assert.All(new[] { middle.SrcX, middle.SrcY, middle.SrcW, middle.SrcH }, v => Assert.Equal(10, v, 3));
        Assert.Equal(new Vector2(540 + width / 2, 960 + height / 2), cells[8].BottomRight);
    }

    [Fact]
    public void A_sprite_draws_around_its_pivot_at_its_world_place()
    {
        var r = Item("item", 0);
        // One unit right gives 540 + 60 = 600, and two units up give 960 - 120 = 840, since y is
        // turned over on the way to the screen.
        r.Transform.Position = new Vector3(1, 2, 0); // 60 reference pixels a unit; origin at the centre
        var c = _host.BuildDrawList().Single();
        // 40 x 20 pixels at 60 per unit, centred: 40 x 20 on screen, centred on (600, 840).
        Assert.Equal(new Vector2(580, 830), c.TopLeft);
        Assert.Equal(new Vector2(620, 850), c.BottomRight);
    }

    [Fact]
    public void A_steady_frame_builds_the_same_list_without_allocating()
    {
        Picture(Canvas.Create("ui", 15), "bar");
        // The orders 0, 1, 2 repeat, so the items are not already sorted and the measured builds
        // include real sorting work.
        for (var i = 0; i < 50; i++) Item($"item{i}", i % 3);
        // One build goes ahead of the measurement, so that buffers which grow on first use are not
        // counted. The counter covers this thread only, so tests running on others do not disturb
        // it.
        _host.BuildDrawList();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) _host.BuildDrawList();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
