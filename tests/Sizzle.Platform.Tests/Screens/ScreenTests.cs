/*
 * Checks how screens are loaded, replaced and torn down on a headless engine. The constructor
 * registers three screens, each building one probe that writes to a shared journal, and loads the
 * first, so each test starts on the splash screen at index 0. LoadScreen is a request that takes
 * effect at the end of a stepped frame, while LoadNow applies at once. Tests step the host by hand
 * and then read the journal, whose entries carry the frame number, to prove order and timing.
 */
namespace Sizzle.Platform.Tests.Screens;

public sealed class ScreenTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();
    private readonly List<string> _journal = new();

    public ScreenTests()
    {
        var screens = _host.Engine.Screens;
        screens.Register(0, "Splash", _ => TestHost.Probe("splash", _journal));
        screens.Register(1, "Menu", _ => TestHost.Probe("menu", _journal));
        screens.Register(2, "Gameplay", _ => TestHost.Probe("game", _journal));
        screens.LoadNow(0);
    }

    public void Dispose() => _host.Dispose();

    private ScreenManager Screens => _host.Engine.Screens;

    [Fact]
    public void A_load_asked_for_during_a_frame_is_applied_at_its_end_and_the_old_screen_runs_the_frame_out()
    {
        var splash = Screens.Active.Roots[0].GetComponent<Probe>()!;
        var later = TestHost.Probe("later", _journal); // updates after the splash in the same frame
        // Probe journals the callback before it calls the hook, so the index entry follows
        // splash.Update in the same frame.
        splash.Hook = (p, e) =>
        {
            if (e != "Update") return;
            Screens.LoadScreen(2);
            _journal.Add($"index in update: {Screens.ActiveBuildIndex}");
        };

        _host.Step();

        Assert.Contains("index in update: 0", _journal);
        // The later probe still gets its frame 1 update, although the load was requested before
        // its turn.
        Assert.Contains("later.Update@1", _journal);
        Assert.Equal(2, Screens.ActiveBuildIndex);
        Assert.True(splash.GameObject.IsDestroyed);
        Assert.True(later.GameObject.IsDestroyed);
        var order = _journal.Where(e => e is "splash.OnDestroy@1" or "game.Awake@1").ToArray();
        Assert.Equal(new[] { "splash.OnDestroy@1", "game.Awake@1" }, order); // old screen ends before the new is built
        // The new probe woke at the end of frame 1, after the updates, so its Start comes with
        // frame 2.
        _host.Step();
        Assert.Contains("game.Start@2", _journal);
    }

    /// <summary>A pause belongs to the screen that made it: the next screen starts with time running, in its builder already.</summary>
    [Fact]
    public void A_screen_starts_with_time_running_whatever_the_old_screen_left()
    {
        // Starts at a value no running clock has, so a builder that is never called fails the test
        // as well.
        var scaleInBuilder = -1f;
        Screens.Register(1, "Menu", _ => scaleInBuilder = GameTime.TimeScale);
        GameTime.TimeScale = 0;

        Screens.LoadNow(1);

        Assert.Equal(1f, scaleInBuilder);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>
    /// Registered indexes are 0 to 2, so the rows sit just past each end.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_unknown_build_index_is_an_error_in_the_log_and_the_game_stays(int index)
    {
        var before = Screens.Active;
        Screens.LoadScreen(index);
        // Steps past the end of a frame, where an accepted request would have been applied.
        _host.Step(2);

        Assert.Same(before, Screens.Active);
        Assert.False(before.IsUnloaded);
        Assert.Single(TestHost.Errors($"Screen {index} does not exist"));
    }

    [Fact]
    public void Objects_kept_alive_survive_every_later_load_and_keep_updating()
    {
        var manager = TestHost.Probe("ads", _journal);
        GameObject.DontDestroyOnLoad(manager.GameObject);
        // Created after the parent was kept alive, so the child must take its screen from the
        // parent and not from the active screen.
        var child = GameObject.CreateChild("banner", manager.Transform);

        Screens.LoadNow(1);
        Screens.LoadNow(2);
        _host.Step(3);

        Assert.False(manager.GameObject.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Same(Screens.Persistent, child.Screen);
        // LoadNow runs no frame, so three steps give exactly three updates across both loads.
        Assert.Equal(3, manager.Count("Update"));
        Assert.Same(manager.GameObject, GameObject.Find("ads"));
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_leaves_what_it_built_running()
    {
        Screens.Register(5, "Broken", _ =>
        {
            TestHost.Probe("halfway", _journal);
            throw new InvalidOperationException("level file is damaged");
        });
        var loads = 0;
        // The throwing listener is added first: if its exception stopped the event, the counter
        // after it would stay 0.
        Screens.Loaded += _ => throw new InvalidOperationException("listener fault");
        Screens.Loaded += _ => loads++;

        Screens.LoadScreen(5);
        _host.Step(2);

        Assert.Equal(5, Screens.ActiveBuildIndex);
        Assert.Single(TestHost.Errors("level file is damaged"));
        Assert.Single(TestHost.Errors("listener fault"));
        Assert.Equal(1, loads);
        // The half-built screen appears at the end of frame 1, so its probe first updates in frame
        // 2.
        Assert.Contains("halfway.Update@2", _journal);
    }

    /// <summary>Starts everything a controller can leave running and counts each time any of it runs.</summary>
    private sealed class Busy : Probe
    {
        public int Runs;
        public int RunsAfterDestroy;
        public TaskCompletionSource Outside = new();

        /// <summary>
        /// Every background path reports here. IsDestroyed catches a run between the destruction
        /// and the moment the test samples Runs.
        /// </summary>
        private void Ran()
        {
            Runs++;
            if (IsDestroyed) RunsAfterDestroy++;
        }

        protected internal override void Start()
        {
            StartRoutine(EveryFrame());
            InvokeRepeating(nameof(Tick), 0.05f, 0.05f);
            DelayLoop();
            YieldLoop();
            AwaitOutside();
            var helper = new GameObject("effect").AddComponent<Probe>();
            // The delayed destroy is still pending when the screen ends, which leaves the engine
            // one more call to drop.
            GameObject.Destroy(helper.GameObject, 1f);
        }

        public void Tick() => Ran();

        private IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                Ran();
                yield return Wait.NextFrame;
            }
        }

        private async void DelayLoop()
        {
            while (true)
            {
                await GameAsync.Delay(20);
                Ran();
            }
        }

        private async void YieldLoop()
        {
            while (true)
            {
                // Task.Yield resumes through the current synchronization context, so this loop
                // depends on the engine's frames without using a GameAsync call.
                await Task.Yield();
                Ran();
            }
        }

        private async void AwaitOutside()
        {
            // The test completes this task only after the screen has ended, so the line below must
            // not be reached.
            await Outside.Task;
            Ran();
        }

        protected internal override void OnDestroy()
        {
            // Made while the screen ends: it and its call must go with the screen.
            var late = new GameObject("late").AddComponent<Busy2>();
            late.Invoke(nameof(Busy2.Fire), 0.1f);
            // Keeps a reference so the test can inspect the late object once its screen is gone.
            Late = late;
        }

        public Busy2? Late;
    }

    private sealed class Busy2 : Component
    {
        public int Fired;
        public void Fire() => Fired++;
    }

    [Fact]
    public void Nothing_a_screen_scheduled_started_or_awaited_runs_after_it_ended()
    {
        var busy = new GameObject("controller").AddComponent<Busy>();
        _host.Step(10);
        // More than ten runs in ten frames means more than one run a frame on average, so no
        // single once-a-frame loop accounts for them.
        Assert.True(busy.Runs > 10, "everything was running before the load");

        Screens.LoadScreen(1);
        _host.Step();
        // Sampled after the step that applied the load, because runs earlier in that frame are
        // legitimate.
        var runs = busy.Runs;
        busy.Outside.SetResult(); // a task from outside finishes after the screen ended
        // Two seconds outlast the 0.05 s repeat, the 0.1 s late call and the 1 s delayed destroy,
        // so any survivor would have come due.
        _host.StepSeconds(2);

        Assert.Equal(runs, busy.Runs);
        Assert.Equal(0, busy.RunsAfterDestroy);
        Assert.Equal(0, busy.Late!.Fired);
        Assert.True(busy.Late.IsDestroyed);
        // Zero counts show the work was removed from the engine's lists, not merely kept from
        // firing.
        Assert.Equal(0, _host.Engine.Routines.RunningRoutines);
        Assert.Equal(0, _host.Engine.Routines.PendingCalls);
        Assert.Equal(0, _host.Engine.Async.PendingDelays);
        Assert.Empty(TestHost.Errors(""));
    }
}
