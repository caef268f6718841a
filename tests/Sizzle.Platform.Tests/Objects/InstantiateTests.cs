/*
 * Verifies that instantiating a template yields an independent, awake copy whose internal
 * references point at its own parts. Template builds a small tree with many kinds of field, and
 * the tests copy it, then compare identities, change one copy, or record the order of callbacks. A
 * template is made with the constructor that takes a null second argument, which keeps it asleep,
 * while the one-argument constructor makes a live object in the screen. Probe journals and hooks
 * show which callbacks ran on the template and which on the copy.
 */
using System.Numerics;

namespace Sizzle.Platform.Tests.Objects;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>A waiting tray as the level data holds it: a plain record, copied by value with its owner.</summary>
    [Serializable]
    public sealed class TrayRecord
    {
        /// <summary>
        /// A list inside a record inside a list: a copy that stopped at the outer list would share
        /// these numbers with the template.
        /// </summary>
        public List<int> Items = new();
        /// <summary>
        /// A reference held by a plain record must be redirected to the copy's part, just like one
        /// held directly by a component.
        /// </summary>
        public Probe? Marker;
    }

    /// <summary>A component with every kind of field a template carries.</summary>
    public sealed class Holder : Probe
    {
        /// <summary>
        /// Child and Sibling point inside the template and must be redirected, whereas Outside and
        /// Picture must keep pointing at the same objects.
        /// </summary>
        public GameObject? Child;
        public Probe? Sibling;
        public Transform? Outside;
        public Sprite? Picture;
        public List<GameObject> Items = new();
        public Probe?[] Slots = Array.Empty<Probe?>();
        public int[] Numbers = Array.Empty<int>();
        public List<TrayRecord> Trays = new();
        public Dictionary<string, GameObject> ByName = new();
        public int Value;
        public bool ChildInPlaceInAwake;


        protected internal override void Awake()
        {
            // The base call is what reports Awake to the journal and the hook; without it the
            // order test would miss "holder.Awake".
            base.Awake();
            // Children are copied and woken as a whole tree: its Awake order is parent first, so what matters
            // is that the child copy is in place and reachable.
            ChildInPlaceInAwake = Sibling is not null && Sibling.GameObject.ActiveInHierarchy
                && Sibling.Transform.Parent == Transform;
        }
    }

    /// <summary>
    /// Returns the parts that the tests compare with a copy. The tree is root "grill" with one
    /// child "front"; each carries a probe, and the fields of the root's holder mix references to
    /// both with one to an object outside.
    /// </summary>
    private static (Holder Root, Probe Inner, GameObject Outside) Template()
    {
        var outside = new GameObject("outside"); // lives in the screen, not in the template
        var root = new GameObject("grill", null);
        var holder = root.AddComponent(new Holder { Label = "holder" });
        var child = new GameObject("front", null);
        // The child is attached without keeping its world place, then given a local position that
        // the copy must reproduce.
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var inner = child.AddComponent(new Probe { Label = "inner" });
        holder.Child = child;
        holder.Sibling = inner;
        holder.Outside = outside.Transform;
        holder.Picture = new Sprite("grill", 0, 0, 0, 8, 8);
        // One entry lies inside the template and one outside, so redirection has to be decided
        // element by element and not for the list as a whole.
        holder.Items = new List<GameObject> { child, outside };
        // The null slot checks that empty entries keep their place in a copied array.
        holder.Slots = new Probe?[] { inner, null };
        holder.Numbers = new[] { 1, 2, 3 };
        holder.Trays = new List<TrayRecord>
        {
            new() { Items = { 4, 5, 6 }, Marker = inner },
            new() { Items = { 7 } },
        };
        holder.ByName = new Dictionary<string, GameObject> { ["front"] = child };
        holder.Value = 42;
        return (holder, inner, outside);
    }

    [Fact]
    public void A_copy_points_inside_references_at_its_own_parts_and_keeps_outside_ones()
    {
        var (template, inner, outside) = Template();

        var copy = GameObject.Instantiate(template);
        // The copy's parts are reached through its transform tree, not through the fields under
        // test, so the comparisons below do not rest on what they check.
        var copyChild = copy.GameObject.Transform.GetChild(0).GameObject;
        var copyInner = copyChild.GetComponent<Probe>()!;

        Assert.NotSame(template, copy);
        Assert.Same(copyChild, copy.Child);
        Assert.Same(copyInner, copy.Sibling);
        Assert.Same(outside.Transform, copy.Outside);
        // The sprite is shared by reference, not duplicated.
        Assert.Same(template.Picture, copy.Picture);
        Assert.Equal(new[] { copyChild, outside }, copy.Items);
        Assert.Equal(new Probe?[] { copyInner, null }, copy.Slots);
        Assert.Equal(new[] { 1, 2, 3 }, copy.Numbers);
        Assert.Same(copyChild, copy.ByName["front"]);
        Assert.Same(copyInner, copy.Trays[0].Marker);
        Assert.Equal(42, copy.Value);
        Assert.Equal(new Vector3(0, 1, 0), copyChild.Transform.LocalPosition);
        Assert.NotSame(inner, copyInner);
    }

    [Fact]
    public void Changing_a_copy_leaves_the_template_and_other_copies_alone()
    {
        var (template, _, _) = Template();
        var first = GameObject.Instantiate(template);
        var second = GameObject.Instantiate(template);

        // Each line changes a different kind of storage: a nested list, a list of records, a list
        // of objects, an array, a dictionary and a child's transform. Any of them still shared
        // would show up in the template or in the second copy.
        first.Trays[0].Items.RemoveAt(0);
        first.Trays.RemoveAt(1);
        first.Items.Clear();
        first.Numbers[0] = 99;
        first.ByName.Clear();
        first.Child!.Transform.LocalPosition = new Vector3(5, 5, 0);

        foreach (var other in new[] { template, second })
        {
            Assert.Equal(2, other.Trays.Count);
            Assert.Equal(new[] { 4, 5, 6 }, other.Trays[0].Items);
            Assert.Equal(2, other.Items.Count);
            Assert.Equal(1, other.Numbers[0]);
            Assert.Single(other.ByName);
            Assert.Equal(new Vector3(0, 1, 0), other.Child!.Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_button_bound_by_name_in_a_template_clicks_the_copy()
    {
        var root = new GameObject("panel", null);
        var target = root.AddComponent(new Probe { Label = "panel" });
        var button = root.AddComponent<Button>();
        // The binding names a component of the template. In the copy it must lead to the copied
        // probe, so one click gives the copy one ping and leaves the template's count at 0.
        button.Bind(target, nameof(Probe.Ping));

        var copy = GameObject.Instantiate(root);
        copy.GetComponent<Button>()!.Click();

        Assert.Equal(1, copy.GetComponent<Probe>()!.Pings);
        Assert.Equal(0, target.Pings);
    }

    [Fact]
    public void The_template_never_wakes_or_updates_and_its_copies_do()
    {
        var (template, inner, _) = Template();
        // This frame runs before the copy exists, so the copy sees two updates from the later
        // steps, while the template would have had three chances to update.
        _host.Step();
        var copy = GameObject.Instantiate(template);
        _host.Step(2);

        Assert.Empty(template.Journal);
        Assert.Empty(inner.Journal);
        // Confirms that the object really is a template, so its empty journals are not due to some
        // other cause.
        Assert.True(template.GameObject.IsTemplate);
        Assert.Equal(2, copy.Count("Update"));
        Assert.Equal(2, copy.Sibling!.Count("Update"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_part_of_a_copy_is_in_place_and_awake_before_any_OnEnable_with_or_without_a_parent(
        bool underParent)
    {
        var (template, _, _) = Template();
        // Each copy gets its own journal list; a hook (shared, as delegates to outside code are) collects them.
        var order = new List<string>();
        // The hook is set on both template probes before copying, because the callbacks it records
        // happen during Instantiate.
        template.Hook = template.Sibling!.Hook = (p, e) => order.Add($"{p.Label}.{e}");
        var parent = new GameObject("row").Transform;

        var copy = underParent ? GameObject.Instantiate(template, parent) : GameObject.Instantiate(template);

        // Awake runs through the whole tree, parent first, before the first OnEnable, so an
        // OnEnable can rely on the other parts being awake.
        Assert.Equal(new[] { "holder.Awake", "inner.Awake", "holder.OnEnable", "inner.OnEnable" }, order);
        Assert.True(copy.ChildInPlaceInAwake);
        if (underParent) Assert.Same(parent, copy.Transform.Parent);
    }

    /// <summary>Adds a helper component from its Awake, a common way of making sure one is there.</summary>
    private sealed class SelfEquipping : Probe
    {
        protected internal override void Awake()
        {
            base.Awake();
            // The check keeps a second collider from being added when the object already has one.
            if (GetComponent<BoxCollider2D>() is null) GameObject.AddComponent<BoxCollider2D>();
        }
    }

    [Fact]
    public void An_awake_that_adds_a_component_to_its_copy_does_not_break_the_copying()
    {
        var template = new GameObject("item", null);
        template.AddComponent(new SelfEquipping { Label = "item" });
        // A component placed after the self-equipping one, so the component list grows while there
        // are still later entries to deal with.
        template.AddComponent(new Probe { Label = "after" });

        var copy = GameObject.Instantiate(template);

        Assert.NotNull(copy.GetComponent<BoxCollider2D>());
        Assert.Equal(1, copy.GetComponent<SelfEquipping>()!.Count("OnEnable"));
        // The collider was added by the copy's Awake, so the template must remain without one.
        Assert.Null(template.GetComponent<BoxCollider2D>());
    }

    [Fact]
    public void A_copy_of_an_inactive_template_stays_asleep_until_activated()
    {
        var template = new GameObject("popup", null);
        template.AddComponent(new Probe { Label = "popup" });
        // The template's own flag is carried over to the copy, which therefore gets no Awake from
        // Instantiate.
        template.SetActive(false);

        var copy = GameObject.Instantiate(template);
        var probe = copy.GetComponent<Probe>()!;
        Assert.Empty(probe.Journal);

        // Waking happens inside this call; no step of the host is needed before the count is read.
        copy.SetActive(true);
        Assert.Equal(1, probe.Count("Awake"));
    }
}
