/*
 * Runs the endless tile scroller with frames that move each tile exactly one unit, so positions
 * can be worked out by hand. Each test makes a camera, whose view sets the edges where tiles wrap,
 * and a row of tiles, then steps the host and reads the tiles back in list order, which wrapping
 * leaves unchanged. Other cases cover a long run, paused time, a won level and missing parts.
 */
using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Frontend;

public sealed class InfiniteScrollTests : IDisposable
{
    // Frames of 1/16 s at 16 units a second: every frame moves each tile exactly one unit.
    private readonly HeadlessHost _host = FrontendHost.Create(frameSeconds: 0.0625);

    public void Dispose() => TestRun.End(_host);

    /// <summary>A tile at a world place; <paramref name="Width"/> null means no sprite renderer.</summary>
    public sealed record Tile(float X, float Y, float Z, float? Width);

    private static Camera MakeCamera(float x)
    {
        // Orthographic size 16 at the 1080 x 1920 picture: 9 units from the centre to each side.
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 16;
        camera.Transform.Position = new Vector3(x, 0, -10);
        return camera;
    }

    private static Transform MakeTile(Tile t, int index)
    {
        var obj = new GameObject("Tile" + index);
        obj.Transform.Position = new Vector3(t.X, t.Y, t.Z);
        // The pixel width is the wanted width times the default pixels per unit, so the sprite is
        // w world units wide. A null width leaves the renderer out, which tests the fallback
        // width.
        if (t.Width is { } w)
            obj.AddComponent<SpriteRenderer>().Sprite =
                new Sprite("tile", 0, 0, 0, (int)(w * Sprite.DefaultPixelsPerUnit), 60);
        return obj.Transform;
    }

    private static InfiniteScrollMobileOptimized MakeScroller(bool scrollLeft, float spacing, Tile[] tiles)
    {
        var scroller = new GameObject("Row").AddComponent<InfiniteScrollMobileOptimized>();
        scroller.scrollSpeed = 16;
        scroller.scrollLeft = scrollLeft;
        scroller.spacing = spacing;
        scroller.tiles = tiles.Select(MakeTile).ToList();
        return scroller;
    }

    /// <summary>
    /// Each row gives the reason, direction, spacing, camera x, starting tiles and expected places.
    /// In the first, the tiles move to -11.5, -3 and 5; the leftmost's right edge, -9.5, is past
    /// the screen edge at -9, so it goes to 5 + 2 + 0.5 + 2 = 9.5: the end tile's half width, the
    /// spacing and its own half width. In the second, the right edge is at -8.9, still in view, so
    /// nothing wraps.
    /// </summary>
    public static TheoryData<string, bool, float, float, Tile[], Vector3[]> Wraps => new()
    {
        {
            "the leftmost tile goes after the rightmost, plus the spacing", true, 0.5f, 0f,
            [new(-10.5f, 0, 0, 4), new(-2, 0, 0, 4), new(6, 0, 0, 4)],
            [new(9.5f, 0, 0), new(-3, 0, 0), new(5, 0, 0)]
        },
        {
            "a tile still half on screen stays", true, 0f, 0f,
            [new(-9.9f, 0, 0, 4), new(0, 0, 0, 4)],
            [new(-10.9f, 0, 0), new(-1, 0, 0)]
        },
        {
            "on a tie the first tile of the list is the end, and its y and z are taken", true, 0f, 0f,
            [new(-11, 0, 0, 2), new(5, 3, 0.5f, 2), new(5, 7, 0, 6)],
            [new(6, 3, 0.5f), new(4, 3, 0.5f), new(4, 7, 0)]
        },
        {
            "a tile wrapped earlier in the pass is the end for the next", true, 0f, 0f,
            [new(-12, 0, 0, null), new(-11.8f, 0, 0, null), new(3, 0, 0, null)],
            [new(3, 0, 0), new(4, 0, 0), new(2, 0, 0)]
        },
        {
            "a tile without a sprite renderer is one unit wide", true, 0f, 0f,
            [new(-8.6f, 0, 0, null), new(0, 0, 0, null)],
            [new(0, 0, 0), new(-1, 0, 0)]
        },
        {
            "scrolling right, the rightmost tile goes before the leftmost", false, 1f, 0f,
            [new(8.6f, 0, 0, null), new(-3, 0, 0, null)],
            [new(-4, 0, 0), new(-2, 0, 0)]
        },
        {
            "scrolling right, a tie is also won by the first tile of the list", false, 0f, 0f,
            [new(9.5f, 0, 0, null), new(-4, 1, 0, 2), new(-4, 2, 0, 3)],
            [new(-5, 1, 0), new(-3, 1, 0), new(-3, 2, 0)]
        },
        {
            "the edges follow the camera", true, 0f, 20f,
            [new(11.2f, 0, 0, null), new(20, 0, 0, null)],
            [new(20, 0, 0), new(19, 0, 0)]
        },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void One_frame_moves_every_tile_then_wraps_those_off_screen(string why, bool scrollLeft, float spacing,
        float cameraX, Tile[] tiles, Vector3[] expected)
    {
        MakeCamera(cameraX);
        var scroller = MakeScroller(scrollLeft, spacing, tiles);
        _host.Step();
        for (var i = 0; i < expected.Length; i++)
        {
            var p = scroller.tiles[i].Position;
            // A small distance is allowed because the places are sums of floats; the message
            // carries the case's reason.
            Assert.True(Vector3.Distance(expected[i], p) < 1e-4f, $"{why}: tile {i} at {p}, expected {expected[i]}");
        }
    }

    [Fact]
    public void A_long_run_keeps_the_tiles_evenly_spaced()
    {
        MakeCamera(0);
        var scroller = MakeScroller(true, 0f,
            [new(-6, 0, 0, 6), new(0, 0, 0, 6), new(6, 0, 0, 6), new(12, 0, 0, 6)]);
        // Four tiles of width 6 make a loop of 24 units, so 500 frames go round more than twenty
        // times, and any gap or drift from wrapping would add up.
        _host.Step(500);
        // Wrapping changes which tile is leftmost, so the places are sorted before neighbours are
        // compared. A tile wraps once its centre passes -12, where its right edge reaches -9,
        // which gives the lower bound.
        var xs = scroller.tiles.Select(t => t.Position.X).Order().ToArray();
        for (var i = 1; i < xs.Length; i++) Assert.Equal(6f, xs[i] - xs[i - 1], 3);
        Assert.InRange(xs[0], -12f, 0f);
    }

    [Fact]
    public void Paused_time_stops_the_scroll()
    {
        MakeCamera(0);
        var scroller = MakeScroller(true, 0f, [new(0, 0, 0, 2), new(2, 0, 0, 2)]);
        GameTime.TimeScale = 0;
        _host.Step(10);
        Assert.Equal(0f, scroller.tiles[0].Position.X);
    }

    // The win screen keeps the board's rows still; a level still in play scrolls on.
    [Theory]
    [InlineData(false, false, -1f)]
    [InlineData(true, false, -1f)]
    [InlineData(true, true, 0f)]
    public void The_scroll_stops_once_the_level_is_won(bool inLevel, bool won, float x)
    {
        // Without a level the test sets no GameManager, and the row must scroll all the same. One
        // frame takes the first tile to -1; only a won level leaves it at 0.
        if (inLevel) GameManager.instance = new GameManager { gameWin = won };
        MakeCamera(0);
        var scroller = MakeScroller(true, 0f, [new(0, 0, 0, 2), new(2, 0, 0, 2)]);
        _host.Step();
        Assert.Equal(x, scroller.tiles[0].Position.X);
    }

    [Theory]
    [InlineData(false, true, "[InfiniteScroll] No Main Camera found!")]
    [InlineData(true, false, "[InfiniteScroll] No tiles assigned!")]
    public void Without_a_camera_or_tiles_it_says_so_and_switches_itself_off(bool camera, bool tiles, string error)
    {
        if (camera) MakeCamera(0);
        var scroller = MakeScroller(true, 0f, tiles ? [new(0, 0, 0, 2)] : []);
        // Three frames but a single log entry: the error must not be repeated each frame. With no
        // camera, the tile must also stay where it was.
        _host.Step(3);
        Assert.Single(FrontendHost.Logged(LogLevel.Error, error));
        Assert.False(scroller.Enabled);
        if (tiles) Assert.Equal(0f, scroller.tiles[0].Position.X);
    }
}
