/*
 * Saves a transform's state, changes its parent, position, scale and turn, then restores it and
 * compares. Both parents are moved and turned differently, so local values put back under the
 * wrong parent would give another world position.
 */
using System.Numerics;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Frontend;

public sealed class TransformStateTests : IDisposable
{
    private readonly HeadlessHost _host = FrontendHost.Create();

    public void Dispose() => TestRun.End(_host);

    [Fact]
    public void Restore_puts_back_parent_local_place_world_turn_and_local_scale()
    {
        var home = new GameObject("Home");
        home.Transform.Position = new Vector3(2, 3, 0);
        home.Transform.LocalScale = new Vector3(2, 2, 1);
        home.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var away = new GameObject("Away");
        away.Transform.Position = new Vector3(-5, 1, 0);
        away.Transform.LocalEulerAngles = new Vector3(0, 0, -70);

        var item = GameObject.CreateChild("Item", home.Transform).Transform;
        item.LocalPosition = new Vector3(1, 1, 0);
        item.LocalScale = new Vector3(0.5f, 0.5f, 1);
        item.LocalEulerAngles = new Vector3(0, 0, 15);
        var saved = new TransformState(item);
        // Read before the move, as the value to return to: (1, 1) scaled by 2 and turned 30
        // degrees is about (0.73, 2.73), plus the parent's (2, 3) gives about (2.73, 5.73).
        var world = item.Position;

        item.SetParent(away.Transform);
        item.LocalPosition = new Vector3(9, 9, 0);
        item.LocalScale = Vector3.One;
        item.EulerAngles = Vector3.Zero;
        saved.Restore(item);

        Assert.Same(home.Transform, item.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), item.LocalPosition) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 1), item.LocalScale) < 1e-4f);
        // The world turn is the parent's 30 degrees plus the item's own 15.
        Assert.Equal(45f, item.EulerAngles.Z, 3);
        Assert.True(Vector3.Distance(world, item.Position) < 1e-4f);
    }
}
