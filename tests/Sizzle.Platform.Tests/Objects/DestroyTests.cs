/*
 * Covers when objects are destroyed, which callbacks they get, and what is cleaned up behind them.
 * GameObject.Destroy marks an object, and the removal happens when the host steps to the end of a
 * frame, or later if a delay in scaled time was given. Tests therefore call Destroy, step the
 * host, then look at IsDestroyed, the journals and the lists of the screen.
 */
namespace Sizzle.Platform.Tests.Objects;

public sealed class DestroyTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children_disabling_before_destroying()
    {
        var journal = new List<string>();
        var box = TestHost.Probe("box", journal);
        var lid = TestHost.Probe("lid", journal);
        lid.Transform.SetParent(box.Transform);
        var watcher = TestHost.Probe("watcher", journal);
        _host.Step();
        journal.Clear();

        // Destroyed from the first update of the frame; the second still sees it whole.
        box.Hook = (p, e) => { if (e == "Update") GameObject.Destroy(p.GameObject); };
        watcher.Hook = (_, e) =>
        {
            if (e == "Update") journal.Add($"box alive in update: {!box.GameObject.IsDestroyed}");
        };
        _host.Step();

        Assert.Contains("box alive in update: True", journal);
        Assert.True(box.GameObject.IsDestroyed);
        Assert.True(lid.GameObject.IsDestroyed);
        var ends = journal.Where(e => e.Contains("OnDisable") || e.Contains("OnDestroy")).ToArray();
        // The child is finished completely before its parent begins, and for each of them
        // OnDisable comes before OnDestroy.
        Assert.Equal(new[] { "lid.OnDisable@2", "lid.OnDestroy@2", "box.OnDisable@2", "box.OnDestroy@2" }, ends);

        _host.Step();
        Assert.Equal(1, box.Count("Update")); // since the clear: only the frame it went in
        Assert.Equal(new[] { "watcher" }, _host.Engine.Screens.Active.Roots.Select(r => r.Name));
    }

    [Fact]
    public void An_inactive_object_is_destroyed_without_a_second_OnDisable_and_a_never_woken_one_without_OnDestroy()
    {
        var shown = TestHost.Probe("shown");
        shown.GameObject.SetActive(false);
        var never = new GameObject("never");
        never.SetActive(false);
        // Added to an inactive object, this probe never gets Awake, so its journal must stay empty
        // even through destruction.
        var sleeper = never.AddComponent(new Probe { Label = "never" });

        GameObject.Destroy(shown.GameObject);
        GameObject.Destroy(never);
        _host.Step();

        // The one OnDisable came from SetActive(false); destruction adds OnDestroy alone.
        Assert.Equal(1, shown.Count("OnDisable"));
        Assert.Equal(1, shown.Count("OnDestroy"));
        Assert.Empty(sleeper.Journal);
    }

    [Theory]
    [InlineData(1.0 / 60, 1f, 60)]
    [InlineData(1.0 / 30, 0.5f, 15)]
    [InlineData(1.0 / 60, 0f, 1)]
    public void Destroy_with_a_delay_lands_on_the_frame_the_scaled_time_runs_out(double frameSeconds, float delay,
        int frames)
    {
        _host.FrameSeconds = frameSeconds;
        var probe = TestHost.Probe("smoke");
        GameObject.Destroy(probe.GameObject, delay);

        // Stops one frame short of the deadline. One second at 1/60 needs 60 frames, so the object
        // must survive 59 and go on the next; with no delay this steps zero frames and the object
        // goes on the first.
        _host.Step(frames - 1);
        Assert.False(probe.GameObject.IsDestroyed);
        _host.Step();
        Assert.True(probe.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_delayed_destroy_waits_while_the_game_is_paused()
    {
        var probe = TestHost.Probe("smoke");
        GameObject.Destroy(probe.GameObject, 0.5f);
        GameTime.TimeScale = 0;
        // Two real seconds pass at scale 0 without using up any of the 0.5 second delay. Once the
        // scale is 1 again, the full half second is still to run.
        _host.StepSeconds(2);
        Assert.False(probe.GameObject.IsDestroyed);
        GameTime.TimeScale = 1;
        _host.StepSeconds(0.5);
        Assert.True(probe.GameObject.IsDestroyed);
    }

    [Fact]
    public void Destroying_drops_the_objects_pending_calls_and_its_renderers_and_colliders_stop_counting()
    {
        var probe = TestHost.Probe("item");
        probe.GameObject.AddComponent<SpriteRenderer>().Sprite = new Sprite("item", 0, 0, 0, 4, 4);
        probe.GameObject.AddComponent<BoxCollider2D>();
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        var screen = _host.Engine.Screens.Active;
        _host.Step();
        // Shows that the sprite was drawn beforehand, so the empty draw list later is a result of
        // the destruction.
        Assert.Single(_host.BuildDrawList());

        GameObject.Destroy(probe.GameObject);
        // Runs well past the call's due time of 0.1 seconds, so a call that outlived its object
        // would have raised Pings.
        _host.StepSeconds(0.3);

        Assert.Equal(0, probe.Pings);
        Assert.Equal(0, _host.Engine.Routines.PendingCalls);
        Assert.Empty(_host.BuildDrawList());
        Assert.Empty(screen.Renderers);
        Assert.Empty(screen.Colliders);
        Assert.DoesNotContain(probe, screen.Updaters);
    }

    [Fact]
    public void An_object_kept_across_loads_after_being_marked_still_goes_and_leaves_no_trace_in_the_kept_lists()
    {
        var probe = TestHost.Probe("manager");
        probe.GameObject.AddComponent<SpriteRenderer>();
        GameObject.Destroy(probe.GameObject);
        // Moves the object to the persistent screen after it was marked. The pending destruction
        // must still find it and clear the lists it now belongs to, not those it left.
        GameObject.DontDestroyOnLoad(probe.GameObject);

        _host.Step();

        var kept = _host.Engine.Screens.Persistent;
        Assert.True(probe.GameObject.IsDestroyed);
        Assert.Empty(kept.Roots);
        Assert.Empty(kept.Renderers);
        Assert.DoesNotContain(probe, kept.Updaters);
    }
}
