using System.Numerics;

namespace Sizzle.Platform.Tests.Input;

/// <summary>
/// An object shrunk to nothing (an item that has scaled away, a hidden badge) has no area; its world matrix cannot be
/// inverted, and a collider that fell back to an unchanged point would take taps near the world origin instead.
/// </summary>
public sealed class ZeroScaleColliderTests : IDisposable
{
    private static readonly Vector2 ScreenCentre = new(540, 960);
    private readonly HeadlessHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, Vector3, bool> Cases => new()
    {
        { "box", new Vector3(0, 1, 1), false },
        { "box", new Vector3(1, 0, 1), false },
        { "box", Vector3.Zero, false },
        { "circle", new Vector3(0, 1, 1), false },
        { "circle", Vector3.Zero, true },
    };

    /// <summary>Scaled to zero on the object itself or on its parent, at the origin or away from it.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_collider_scaled_to_zero_on_an_axis_is_never_hit(string shape, Vector3 scale, bool onParent)
    {
        var parent = new GameObject("parent");
        var probe = TestHost.Probe("shrunk");
        probe.Transform.SetParent(parent.Transform);
        Collider2D collider = shape == "box"
            ? probe.GameObject.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) })
            : probe.GameObject.AddComponent(new CircleCollider2D { Radius = 1 });
        (onParent ? parent.Transform : probe.Transform).LocalScale = scale;

        foreach (var at in new[] { Vector3.Zero, new Vector3(3, 4, 0) })
        {
            parent.Transform.Position = at;
            Vector3[] points = [Vector3.Zero, at, at + new Vector3(0.3f, -0.3f, 0)];
            foreach (var point in points) Assert.False(collider.Contains(point), $"hit at {point} with the object at {at}");
        }

        parent.Transform.Position = new Vector3(3, 4, 0);
        _host.Tap(ScreenCentre);
        Assert.Equal(0, probe.Count("Down") + probe.Count("Up"));
    }
}
