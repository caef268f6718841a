using System.Numerics;

namespace Sizzle.Platform.Tests.Objects;

public sealed class LifecycleTests
{
    public enum Phase { Build, Input, Start, Update, Routine, ScheduledCall, AsyncDelay, OnDestroy }

    /// <summary>Makes a probe from inside the phase a test names.</summary>
    private sealed class Spawner : Probe
    {
        /// <summary>
        /// Holds Build, the zero value, until the test sets it. No branch in this class acts on
        /// Build, so a Spawner whose phase is not yet set adds nothing.
        /// </summary>
        public Phase When;
        public Action Spawn = () => { };

        protected internal override void Start()
        {
            base.Start();
            // Input, Update and OnDestroy have no case here because their own callbacks below do
            // the spawning.
            switch (When)
            {
                case Phase.Start: Spawn(); break;
                case Phase.Routine: StartRoutine(SpawnNextFrame()); break;
                case Phase.ScheduledCall: Invoke(nameof(SpawnNow), 0); break;
                case Phase.AsyncDelay: SpawnAfterDelay(); break;
            }
        }

        protected internal override void Update()
        {
            base.Update();
            // base.Update has already written this call to the journal, so the count is 1 during
            // the first update. Without the check a new probe would be added on every frame and
            // the captured one replaced.
            if (When == Phase.Update && Count("Update") == 1) Spawn();
            if (When == Phase.OnDestroy) GameObject.Destroy(GameObject);
        }

        protected internal override void OnDestroy()
        {
            base.OnDestroy();
            if (When == Phase.OnDestroy) Spawn();
        }

        /// <summary>
        /// Does not call the base method, so a press leaves no "Down" entry in the journal.
        /// </summary>
        protected internal override void OnPointerDown()
        {
            if (When == Phase.Input) Spawn();
        }

        /// <summary>
        /// Invoke looks its target up by method name, and Spawn is a delegate field, so this method
        /// gives it a name to find.
        /// </summary>
        public void SpawnNow() => Spawn();

        private IEnumerator<Wait> SpawnNextFrame()
        {
            yield return Wait.NextFrame;
            Spawn();
        }

        private async void SpawnAfterDelay()
        {
            await GameAsync.Delay(10);
            Spawn();
        }
    }

    [Theory]
    [InlineData(Phase.Build, 0, 1)]
    [InlineData(Phase.Input, 1, 1)] // input comes before the Start step of the same frame
    [InlineData(Phase.Start, 1, 1)] // a Start may add components that start in the same pass
    [InlineData(Phase.Update, 1, 2)]
    [InlineData(Phase.Routine, 2, 3)]
    [InlineData(Phase.ScheduledCall, 2, 3)]
    [InlineData(Phase.AsyncDelay, 2, 3)]
    [InlineData(Phase.OnDestroy, 1, 2)]
    public void A_component_wakes_when_added_and_starts_just_before_its_first_update(Phase phase, long addedOn,
        long startsOn)
    {
        // Worked case, Routine: the spawner starts on frame 1 and its routine waits, then resumes
        // on frame 2 and adds the probe. The Start step of frame 2 is over by then, so the probe
        // wakes on 2 and starts on 3.
        using var host = TestHost.Create();
        var journal = new List<string>();
        Probe? added = null;
        void Spawn() => added = TestHost.Probe("added", journal);
        host.Engine.Screens.Register(0, "Test", _ =>
        {
            // For Build the builder adds the probe itself and makes no spawner, so it wakes on
            // frame 0, before any step.
            if (phase == Phase.Build) { Spawn(); return; }
            var spawner = TestHost.Add<Spawner>("spawner", journal);
            spawner.When = phase;
            spawner.Spawn = Spawn;
            // Gives the pointer press something to hit; only the Input case depends on it.
            spawner.GameObject.AddComponent<BoxCollider2D>();
        });
        host.Engine.Screens.LoadNow(0);
        // Must follow LoadNow, since the spawner has to exist to be hit. The press is aimed at the
        // world origin, as the spawner is never moved from its starting place.
        if (phase == Phase.Input) host.Engine.Input.Press(Camera.Main.WorldToScreen(Vector3.Zero));

        host.Step(4);

        Assert.NotNull(added);
        // The journal is shared with the spawner, so entries are picked by label. Only the first
        // four matter, as further updates follow once the probe has started.
        var mine = journal.Where(e => e.StartsWith("added.", StringComparison.Ordinal)).Take(4).ToArray();
        Assert.Equal(new[]
        {
            $"added.Awake@{addedOn}", $"added.OnEnable@{addedOn}",
            $"added.Start@{startsOn}", $"added.Update@{startsOn}",
        }, mine);
    }

    [Fact]
    public void Awake_and_OnEnable_run_inside_AddComponent_on_an_active_object_and_wait_on_an_inactive_one()
    {
        using var host = TestHost.Create();
        var active = TestHost.Probe("active");
        Assert.Equal(new[] { "active.Awake@0", "active.OnEnable@0" }, active.Journal);

        var obj = new GameObject("sleeper");
        obj.SetActive(false);
        var sleeper = obj.AddComponent<Probe>();
        // The label can still be set here because no callback has run yet. One that ran too early
        // would show up under the default label and fail the empty check.
        sleeper.Label = "sleeper";
        host.Step(2);
        Assert.Empty(sleeper.Journal);

        // Waking happens inside this call, between steps, and so carries frame 2. Start has to
        // wait for the next step, frame 3.
        obj.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "sleeper.Awake@2", "sleeper.OnEnable@2", "sleeper.Start@3", "sleeper.Update@3" },
            sleeper.Journal);
    }

    [Fact]
    public void Deactivation_stops_routines_but_not_scheduled_calls_and_reactivation_does_not_wake_or_start_again()
    {
        using var host = TestHost.Create();
        var probe = TestHost.Probe("p");
        var steps = 0;
        IEnumerator<Wait> Count()
        {
            while (true)
            {
                steps++;
                yield return Wait.NextFrame;
            }
        }
        host.Step();
        probe.StartRoutine(Count());
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        // Two frames are about 0.03 s, so the 0.1 s call is still pending when the object is
        // deactivated below.
        host.Step(2);
        var stepsBefore = steps;

        probe.GameObject.SetActive(false);
        host.StepSeconds(0.2);

        Assert.Equal(1, probe.Count("OnDisable"));
        Assert.Equal(stepsBefore, steps);
        Assert.Equal(1, probe.Pings); // calls by name go on while the object is inactive

        probe.GameObject.SetActive(true);
        host.Step(2);
        Assert.Equal(2, probe.Count("OnEnable"));
        Assert.Equal(1, probe.Count("Awake"));
        Assert.Equal(1, probe.Count("Start"));
        Assert.Equal(stepsBefore, steps); // a stopped routine stays stopped
    }

    [Fact]
    public void Disabling_a_component_before_its_start_delays_the_start_until_it_is_enabled_again()
    {
        using var host = TestHost.Create();
        var probe = TestHost.Probe("p");
        probe.Enabled = false;
        host.Step(2);
        Assert.Equal(-1, probe.FirstFrame("Start"));

        probe.Enabled = true;
        host.Step();
        // Two steps pass while the probe is disabled, so the first step after enabling is frame 3,
        // and Start and Update share it.
        Assert.Equal(3, probe.FirstFrame("Start"));
        Assert.Equal(3, probe.FirstFrame("Update"));
    }

    public static TheoryData<string> MovesBeforeStart => new() { "DontDestroyOnLoad", "parented to a kept object" };

    [Theory]
    [MemberData(nameof(MovesBeforeStart))]
    public void A_component_moved_to_the_kept_screen_before_its_start_still_starts_and_updates(string move)
    {
        using var host = TestHost.Create();
        Probe? probe = null;
        host.Engine.Screens.Register(0, "Splash", _ =>
        {
            probe = TestHost.Probe("manager");
            // The theory's string picks the branch; a string other than this one takes the
            // parenting route.
            if (move == "DontDestroyOnLoad")
            {
                GameObject.DontDestroyOnLoad(probe.GameObject);
            }
            else
            {
                var kept = new GameObject("kept");
                GameObject.DontDestroyOnLoad(kept);
                probe.Transform.SetParent(kept.Transform);
            }
        });
        host.Engine.Screens.Register(1, "Menu", _ => { });
        host.Engine.Screens.LoadNow(0);

        host.Step();
        host.Engine.Screens.LoadScreen(1);
        // The probe updates once on Splash in frame 1, then in frames 2 and 3 around the change of
        // screen, which makes three updates and a single Start on frame 1.
        host.Step(2);

        Assert.Same(host.Engine.Screens.Persistent, probe!.GameObject.Screen);
        Assert.Equal(1, probe.FirstFrame("Start"));
        Assert.Equal(3, probe.Count("Update"));
    }

    [Fact]
    public void An_update_that_moves_objects_to_the_kept_screen_leaves_every_other_update_to_run_once()
    {
        using var host = TestHost.Create();
        var probes = Enumerable.Range(0, 6).Select(i => TestHost.Probe($"p{i}")).ToArray();
        // p2's first update keeps p0 and itself alive across loads: both leave the active screen's list mid-loop.
        probes[2].Hook = (p, e) =>
        {
            if (e != "Update" || p.Count("Update") != 1) return;
            GameObject.DontDestroyOnLoad(probes[0].GameObject);
            GameObject.DontDestroyOnLoad(p.GameObject);
        };

        host.Step(3);

        Assert.Empty(TestHost.Errors(""));
        // Three steps must give exactly three updates each. A loop that lost its place when the
        // list shrank would leave some probe with two.
        Assert.All(probes, p => Assert.Equal(3, p.Count("Update")));
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_every_other_component_goes_on()
    {
        using var host = TestHost.Create();
        var faulty = TestHost.Probe("faulty");
        // The probe writes its journal entry before it calls the hook, so callbacks that throw are
        // still counted below.
        faulty.Hook = (_, e) =>
        {
            if (e is "Start" or "Update") throw new InvalidOperationException($"boom in {e}");
        };
        var healthy = TestHost.Probe("healthy");

        host.Step(3);

        Assert.Equal(3, healthy.Count("Update"));
        Assert.Equal(3, faulty.Count("Update")); // a faulty update is still called next frame
        // Start is not tried again after it throws, hence one error over three frames, while
        // Update gives one per frame.
        Assert.Single(TestHost.Errors("boom in Start"));
        Assert.Equal(3, TestHost.Errors("boom in Update").Length);
    }
}
