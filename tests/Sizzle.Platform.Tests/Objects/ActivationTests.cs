/*
 * Checks how an object's own active flag combines with its ancestors' flags, and which lifecycle
 * calls follow when the result changes. The tests switch flags or move objects between parents,
 * then count the entries that probes wrote to their journals. Activation calls happen inside
 * SetActive and SetParent, while Start needs a step of the host.
 */
namespace Sizzle.Platform.Tests.Objects;

public sealed class ActivationTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Deactivating_a_parent_deactivates_the_tree_in_the_hierarchy_but_not_each_own_flag()
    {
        var parent = TestHost.Probe("parent");
        var child = TestHost.Probe("child");
        child.Transform.SetParent(parent.Transform);

        parent.GameObject.SetActive(false);

        Assert.True(child.GameObject.ActiveSelf);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.False(child.IsActiveAndEnabled);
        Assert.Equal(1, child.Count("OnDisable"));

        // The child is already inactive through its parent, so this changes its own flag without a
        // further OnDisable.
        child.GameObject.SetActive(false);
        parent.GameObject.SetActive(true);
        Assert.False(child.GameObject.ActiveInHierarchy); // its own flag still holds it
        child.GameObject.SetActive(true);
        Assert.True(child.IsActiveAndEnabled);
        // One OnEnable comes from creation and one from the last SetActive; reactivating the
        // parent adds none while the child's own flag is off.
        Assert.Equal(2, child.Count("OnEnable"));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_and_back_disables_and_enables_without_a_second_awake()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var probe = TestHost.Probe("item");
        // Both probes write to one journal, and Count still tells them apart by their own entries.
        var grandchild = TestHost.Probe("grandchild", probe.Journal);
        grandchild.Transform.SetParent(probe.Transform);
        // Lets Start run once before the move, so the check after the second step can show that
        // returning does not repeat it.
        _host.Step();

        probe.Transform.SetParent(hidden.Transform);
        Assert.False(probe.GameObject.ActiveInHierarchy);
        Assert.False(grandchild.GameObject.ActiveInHierarchy);
        Assert.Equal(1, probe.Count("OnDisable"));
        Assert.Equal(1, grandchild.Count("OnDisable"));

        // A null parent makes the object a root again, which frees the whole subtree from the
        // inactive parent.
        probe.Transform.SetParent(null);
        Assert.True(grandchild.IsActiveAndEnabled);
        Assert.Equal(1, probe.Count("Awake"));
        Assert.Equal(2, grandchild.Count("OnEnable"));
        _host.Step();
        Assert.Equal(1, probe.Count("Start"));
    }

    [Fact]
    public void An_object_made_under_an_inactive_parent_wakes_only_when_the_parent_is_activated()
    {
        var parent = new GameObject("panel");
        parent.SetActive(false);
        var child = GameObject.CreateChild("button", parent.Transform);
        var probe = child.AddComponent(new Probe { Label = "button" });
        _host.Step();
        Assert.Empty(probe.Journal);

        parent.SetActive(true);
        // The number after '@' is the frame count: one step has run, and both calls happen within
        // SetActive, before another frame. No Start appears because no step follows.
        Assert.Equal(new[] { "button.Awake@1", "button.OnEnable@1" }, probe.Journal);
    }

    [Fact]
    public void Lookup_by_name_and_tag_sees_only_active_objects()
    {
        var box = new GameObject("box") { Tag = "Box" };
        var lid = GameObject.CreateChild("lid", box.Transform);
        Assert.Same(box, GameObject.FindWithTag("Box"));
        Assert.Same(lid, GameObject.Find("lid"));

        box.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Box"));
        Assert.Null(GameObject.Find("lid"));
        // A search from a known transform still finds inactive children, unlike the global lookups
        // above.
        Assert.Same(lid.Transform, box.Transform.Find("lid"));
    }
}
