/*
 * Checks how a Transform combines local values down the parent chain, keeps world placement up to
 * date when ancestors change, and orders and finds its children. xUnit makes a new instance of the
 * class for each test case, so the host is created before a test and disposed after it. Trees are
 * built with Node, and results are compared through Near for vectors and TurnZ for angles about z.
 * No frames are stepped: changes must show as soon as a value is read.
 */
using System.Numerics;

namespace Sizzle.Platform.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by straight-line distance rather than per axis, so small rounding errors pass; a
    /// difference equal to the tolerance also passes.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static float TurnZ(Quaternion q) => Angles.ToEuler(q).Z;

    private static Transform Node(string name, Vector3 position, float turnZ = 0, Vector3? scale = null,
        Transform? parent = null)
    {
        var t = new GameObject(name).Transform;
        // Attaches first and sets the local values afterwards, so position, turn and scale are
        // relative to the parent when one is given.
        if (parent is not null) t.SetParent(parent, false);
        t.LocalPosition = position;
        t.LocalEulerAngles = new Vector3(0, 0, turnZ);
        // Vector3.One is not a compile-time constant and cannot be the parameter's default, so
        // null stands for it. A default of zero would collapse the object.
        t.LocalScale = scale ?? Vector3.One;
        return t;
    }

    [Fact]
    public void World_placement_composes_scale_then_turn_then_position_down_the_tree()
    {
        var parent = Node("parent", new Vector3(1, 2, 0), 90, new Vector3(2, 2, 1));
        var child = Node("child", new Vector3(1, 0, 0), 90, parent: parent);

        // The child's (1, 0, 0) is scaled by 2 to (2, 0, 0), turned 90 degrees to (0, 2, 0), then
        // moved by (1, 2, 0) to (1, 4, 0). Turning before scaling would differ under an uneven
        // scale.
        Near(new Vector3(1, 4, 0), child.Position);
        Assert.Equal(180, TurnZ(child.Rotation), 3);
        Near(new Vector3(2, 2, 1), child.LossyScale);
        // The inverse undoes the child's 180 degree turn, giving (2, 0, 0), then its world scale
        // of 2, giving (1, 0, 0).
        Near(new Vector3(1, 0, 0), child.InverseTransformPoint(child.Position + new Vector3(-2, 0, 0)));

        child.Position = new Vector3(-3, 2, 0);
        // World (-3, 2, 0) less the parent's position is (-4, 0, 0); turned back 90 degrees it is
        // (0, 4, 0), and halved it is (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        child.EulerAngles = new Vector3(0, 0, 45);
        // World 45 less the parent's 90 is -45, which reads back as 315.
        Assert.Equal(315, TurnZ(child.LocalRotation), 3);
    }

    [Fact]
    public void Moving_any_ancestor_moves_every_descendant_whose_placement_was_read_before()
    {
        var root = Node("root", Vector3.Zero);
        var middle = Node("middle", new Vector3(1, 0, 0), parent: root);
        var leaf = Node("leaf", new Vector3(1, 0, 0), parent: middle);
        // This read matters: it gives any stored placement the chance to go stale, which the moves
        // below would then reveal.
        Near(new Vector3(2, 0, 0), leaf.Position);

        root.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), middle.Position); // the middle is read first, then the leaf
        Near(new Vector3(2, 5, 0), leaf.Position);

        root.LocalEulerAngles = new Vector3(0, 0, 90);
        root.LocalPosition = Vector3.Zero; // moved twice before any read
        Near(new Vector3(0, 2, 0), leaf.Position);

        middle.LocalScale = new Vector3(3, 3, 1);
        // The middle sits at (0, 1, 0), and its scale of 3 stretches the leaf's offset of 1 to 3,
        // giving y = 4.
        Near(new Vector3(0, 4, 0), leaf.Position);

        var other = Node("other", new Vector3(10, 0, 0));
        middle.SetParent(other, false);
        // Local values are kept on reparenting: 10 + 1 places the middle at 11, and the leaf's
        // scaled offset of 3 makes 14.
        Near(new Vector3(14, 0, 0), leaf.Position);
        other.LocalPosition = new Vector3(20, 0, 0);
        Near(new Vector3(24, 0, 0), leaf.Position);
    }

    public static TheoryData<string, Vector3, float, Vector3> Parents => new()
    {
        { "moved", new Vector3(3, -2, 0), 0, Vector3.One },
        { "turned", new Vector3(1, 1, 0), 90, Vector3.One },
        { "scaled", Vector3.Zero, 0, new Vector3(2, 2, 1) },
        { "turned and scaled", new Vector3(-4, 2, 0), 30, new Vector3(0.5f, 0.5f, 1) },
        { "scaled unevenly", new Vector3(2, 0, 0), 0, new Vector3(2, 0.5f, 1) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void SetParent_keeps_the_world_placement_or_the_local_values_as_asked(string kind, Vector3 position,
        float turn, Vector3 scale)
    {
        var parent = Node(kind, position, turn, scale);
        // Both nodes begin with the same placement, so the later differences come from keepWorld
        // alone.
        var kept = Node("kept", new Vector3(5, 7, 0), 20, new Vector3(1.5f, 1.5f, 1));
        var local = Node("local", new Vector3(5, 7, 0), 20, new Vector3(1.5f, 1.5f, 1));

        kept.SetParent(parent, keepWorld: true);
        local.SetParent(parent, keepWorld: false);

        Near(new Vector3(5, 7, 0), kept.Position);
        Assert.Equal(20, TurnZ(kept.Rotation), 2);
        Near(new Vector3(1.5f, 1.5f, 1), kept.LossyScale);
        Near(new Vector3(5, 7, 0), local.LocalPosition);
        Near(parent.TransformPoint(new Vector3(5, 7, 0)), local.Position);

        // Without a parent, local and world values are the same, so the kept placement must now
        // appear in the local ones.
        kept.SetParent(null, keepWorld: true);
        Near(new Vector3(5, 7, 0), kept.LocalPosition);
        Assert.Equal(20, TurnZ(kept.LocalRotation), 2);
    }

    [Fact]
    public void Under_a_turned_parent_with_uneven_scale_keeping_the_world_keeps_at_least_the_position()
    {
        var parent = Node("skewing", new Vector3(1, 2, 0), 45, new Vector3(3, 1, 1));
        var child = Node("child", new Vector3(-2, 5, 0), 10);

        child.SetParent(parent, keepWorld: true);

        Near(new Vector3(-2, 5, 0), child.Position, 1e-3f);
        // Working out a local scale under a skewing parent must not yield NaN, infinity, zero or a
        // flipped axis. The exact values are left open.
        Assert.All(new[] { child.LocalScale.X, child.LocalScale.Y }, s => Assert.True(float.IsFinite(s) && s > 0));
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_index_and_by_path()
    {
        var root = Node("board", Vector3.Zero);
        var a = Node("grill", Vector3.Zero, parent: root);
        var b = Node("tray", Vector3.Zero, parent: root);
        var item = Node("item", Vector3.Zero, parent: b);
        item.GameObject.SetActive(false);

        Assert.Equal(2, root.ChildCount);
        Assert.Same(a, root.GetChild(0));
        Assert.Same(b, root.GetChild(1));
        Assert.Same(item, root.Find("tray/item")); // found while inactive
        Assert.Null(root.Find("tray/nothing"));
        // A path begins at the direct children, so a grandchild is not found by its bare name.
        Assert.Null(root.Find("item"));

        // Moving the tray to the front pushes the grill from index 0 to 1.
        b.SetSiblingIndex(0);
        Assert.Same(b, root.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
        b.SetAsLastSibling();
        Assert.Same(b, root.GetChild(1));
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var root = Node("root", Vector3.Zero);
        var child = Node("child", Vector3.Zero, parent: root);
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        // The refused call must leave the tree as it was, with root still at the top.
        Assert.Null(root.Parent);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 0, 90, 90)]
    [InlineData(0, 0, -90, 270)]
    [InlineData(0, 0, 450, 90)]
    public void Turns_about_z_read_back_in_0_to_360(float x, float y, float z, float expectedZ)
    {
        var t = Node("t", Vector3.Zero);
        t.LocalEulerAngles = new Vector3(x, y, z);
        // Values outside the range wrap by 360: -90 reads back as 270, and 450 as 90.
        Assert.Equal(expectedZ, t.LocalEulerAngles.Z, 3);
    }
}
