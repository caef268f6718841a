using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// Scrolls a row of tiles sideways without end: a tile that has left the screen on one side is put back after
/// the tile at the far end. Used for the menu's background and for the rows of grills that scroll in play
/// (speed, direction and spacing from the level file). Widths are taken once, the screen edges are recomputed
/// only when the screen size changes, and a frame allocates nothing.
/// </summary>
public sealed class InfiniteScrollMobileOptimized : Component
{
    public float scrollSpeed = 2f;

    /// <summary>True scrolls toward −x.</summary>
    public bool scrollLeft = true;

    /// <summary>Gap added between tiles when a tile wraps.</summary>
    public float spacing;

    public List<Transform> tiles = new();

    internal float[] tileWidths = [];
    internal int tileCount;
    internal float moveDir;
    internal float leftBound;
    internal float rightBound;
    internal Camera? mainCam;
    internal Vector2 lastScreenSize;

    // Taken before the first frame rather than in Awake: code-built screens set the tiles after adding us.
    protected override void Start()
    {
        mainCam = FindMainCamera();
        if (mainCam is null)
        {
            Log.Error("[InfiniteScroll] No Main Camera found!");
            Enabled = false;
            return;
        }
        tileCount = tiles.Count;
        if (tileCount == 0)
        {
            Log.Error("[InfiniteScroll] No tiles assigned!");
            Enabled = false;
            return;
        }
        tileWidths = new float[tileCount];
        for (var i = 0; i < tileCount; i++) tileWidths[i] = WorldWidth(tiles[i]);
        moveDir = scrollLeft ? -1f : 1f;
        CalculateBounds();
        lastScreenSize = ScreenSize();
    }

    protected override void Update()
    {
        // The background stops once a level is won.
        if (GameManager.instance is { gameWin: true }) return;
        var screen = ScreenSize();
        if ((int)screen.X != (int)lastScreenSize.X || (int)screen.Y != (int)lastScreenSize.Y)
        {
            CalculateBounds();
            lastScreenSize = screen;
        }
        if (tileCount <= 0) return;

        var step = scrollSpeed * GameTime.DeltaTime * moveDir;
        for (var i = 0; i < Count; i++)
            if (Live(tiles[i]) is { } tile) tile.Position += new Vector3(step, 0, 0);

        for (var i = 0; i < Count; i++)
        {
            if (Live(tiles[i]) is not { } tile) continue;
            var x = tile.Position.X;
            var half = tileWidths[i] / 2;
            if (moveDir < 0 && x < leftBound - half) PlaceAfter(tile, RightEnd(), +1);
            else if (moveDir > 0 && x > rightBound + half) PlaceAfter(tile, LeftEnd(), -1);
        }
    }

    internal void CalculateBounds()
    {
        if (mainCam is null || mainCam.IsDestroyed) mainCam = FindMainCamera();
        if (mainCam is null) return;
        // The world camera is orthographic.
        var halfWidth = mainCam.OrthographicSize * mainCam.Aspect;
        var x = mainCam.Transform.Position.X;
        leftBound = x - halfWidth;
        rightBound = x + halfWidth;
    }

    /// <summary>Puts <paramref name="tile"/> beyond the end tile on <paramref name="side"/> (+1 right, −1 left).</summary>
    private void PlaceAfter(Transform tile, int end, int side)
    {
        var endTile = tiles[end];
        tile.Position = endTile.Position + new Vector3(side * (tileWidths[end] + spacing), 0, 0);
    }

    // Strict comparisons keep the first tile of the list on a tie.
    private int RightEnd()
    {
        var best = -1;
        var bestX = float.NegativeInfinity;
        for (var i = 0; i < Count; i++)
        {
            if (Live(tiles[i]) is not { } t) continue;
            var x = t.Position.X;
            if (best < 0 || x > bestX) { best = i; bestX = x; }
        }
        return best;
    }

    private int LeftEnd()
    {
        var best = -1;
        var bestX = float.PositiveInfinity;
        for (var i = 0; i < Count; i++)
        {
            if (Live(tiles[i]) is not { } t) continue;
            var x = t.Position.X;
            if (best < 0 || x < bestX) { best = i; bestX = x; }
        }
        return best;
    }

    // Tiles taken out of the list after the start are no longer moved.
    private int Count => Math.Min(tileCount, tiles.Count);

    private static Transform? Live(Transform? tile) => tile is { GameObject.IsDestroyed: false } ? tile : null;

    /// <summary>World width of the tile's picture, or 1 for a tile with no picture of its own.</summary>
    internal static float WorldWidth(Transform? tile)
    {
        var renderer = tile?.GameObject.GetComponent<SpriteRenderer>();
        if (tile is null || renderer is null) return 1f;
        var size = renderer.Size ?? renderer.Sprite?.WorldSize;
        return size is { } s ? s.X * MathF.Abs(tile.LossyScale.X) : 1f;
    }

    private static Camera? FindMainCamera()
    {
        // Camera.Main answers a detached stand-in when no screen has a camera.
        var cam = Camera.Main;
        return cam.IsDestroyed ? null : cam;
    }

    private Vector2 ScreenSize() => mainCam is { IsDestroyed: false } cam
        ? new Vector2(cam.PixelWidth, cam.PixelHeight)
        : ScreenPixels.Of(this);
}
