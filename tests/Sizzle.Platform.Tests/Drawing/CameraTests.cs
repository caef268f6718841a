/*
 * Checks the camera's conversions between screen, viewport and world, and which camera counts as
 * the main one. The constructor places the camera away from the origin, so a conversion that
 * ignored its position would give wrong numbers. The last test sends a tap through the input path
 * to show that it uses the same mapping.
 */
using System.Numerics;

namespace Sizzle.Platform.Tests.Drawing;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();
    private readonly Camera _camera;

    public CameraTests()
    {
        _camera = new GameObject("Main Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(2, -3, -10);
        _camera.OrthographicSize = 8;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(17.5f, 1400.25f)]
    public void Screen_to_world_and_back_is_the_same_point(float x, float y)
    {
        var screen = new Vector2(x, y);
        var back = _camera.WorldToScreen(_camera.ScreenToWorld(screen));
        Assert.True(Vector2.Distance(screen, back) < 1e-3f, $"{screen} came back as {back}");
    }

    /// <summary>
    /// Viewport y runs upwards: (0, 0) gives 2 - 4.5 = -2.5 and -3 - 8 = -11, while (1, 1) gives
    /// 6.5 and 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -2.5f, -11)]
    [InlineData(1, 1, 6.5f, 5)]
    [InlineData(0.5f, 0.5f, 2, -3)]
    public void Viewport_corners_map_to_the_edges_of_the_view(float vx, float vy, float wx, float wy)
    {
        // Half height 8 units; half width 8 * 1080 / 1920 = 4.5 units; the camera looks at (2, -3).
        var world = _camera.ViewportToWorld(new Vector3(vx, vy, 10));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        // The given z comes back as it was; it is not added to the camera's own z of -10.
        Assert.Equal(10, world.Z);
        var viewport = _camera.WorldToViewport(world);
        Assert.Equal(vx, viewport.X, 3);
        Assert.Equal(vy, viewport.Y, 3);
    }

    [Fact]
    public void The_main_camera_is_the_active_one_and_a_tap_lands_where_it_shows_the_point()
    {
        Assert.Same(_camera, Camera.Main);
        var item = new GameObject("item");
        item.Transform.Position = new Vector3(4, -1, 0);
        item.AddComponent<BoxCollider2D>();
        var probe = item.AddComponent(new Probe { Label = "item" });

        // The tap is 0.3 right of and 0.2 below the item's centre, so it needs the collider's area
        // and not an exact hit.
        _host.TapWorld(new Vector3(4.3f, -1.2f, 0));
        Assert.Equal(1, probe.Count("Down"));

        // An inactive camera must give up its place as the main one.
        _camera.GameObject.SetActive(false);
        Assert.NotSame(_camera, Camera.Main);
    }
}
