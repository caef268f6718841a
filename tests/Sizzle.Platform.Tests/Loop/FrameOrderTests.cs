/*
 * Pins down the order of work within one frame and the way the clock turns real frame time into
 * game time. The order test uses frame 1 to arm work of several kinds, clears the shared journal,
 * then runs frame 2 and compares what was written. The clock test calls Engine.Frame directly, so
 * it can feed in raw values such as negative or NaN times.
 */
using System.Numerics;

namespace Sizzle.Platform.Tests.Loop;

public sealed class FrameOrderTests
{
    /// <summary>Arms one of each kind of work in frame 1 so that all of it comes due in frame 2.</summary>
    private sealed class Everything : Probe
    {
        protected internal override void Start()
        {
            StartRoutine(Routine());
            Invoke(nameof(Scheduled), 0);
            Delayed();
            Posted();
        }

        protected internal override void Update()
        {
            // Both requests are made in the middle of frame 2 but take effect late: the routine,
            // the scheduled call and the async work still run before "destroy", and the new screen
            // is built after that.
            if (GameTime.FrameCount != 2) return;
            Journal.Add("update");
            GameObject.Destroy(GameObject);
            Engine.Current!.Screens.LoadScreen(1);
        }

        protected internal override void OnPointerDown() => Journal.Add("input");
        protected internal override void OnDestroy() => Journal.Add("destroy");
        public void Scheduled() => Journal.Add("scheduled call");

        private IEnumerator<Wait> Routine()
        {
            yield return Wait.NextFrame;
            Journal.Add("routine");
        }

        private async void Delayed()
        {
            await GameAsync.Delay(10);
            Journal.Add("async delay");
        }

        private async void Posted()
        {
            await GameAsync.Delay(10);
            // Yielding after the delay posts the rest as a further continuation, which must still
            // run in the same frame, after the one resumed by the delay alone.
            await Task.Yield();
            Journal.Add("posted continuation");
        }
    }

    private sealed class Starter : Probe
    {
        protected internal override void Start() => Journal.Add("start");
    }

    [Fact]
    public void A_frame_runs_input_start_update_routines_calls_async_destruction_then_the_screen_load()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        host.Engine.Screens.Register(0, "First", _ =>
        {
            var all = TestHost.Add<Everything>("all", journal);
            all.GameObject.AddComponent<BoxCollider2D>();
        });
        host.Engine.Screens.Register(1, "Next", _ => journal.Add("next screen built"));
        host.Engine.Screens.LoadNow(0);
        host.Step();
        // Drops what frame 1 wrote, so the comparison covers frame 2 alone.
        journal.Clear();

        host.Engine.Input.Press(Camera.Main.WorldToScreen(Vector3.Zero));
        // Added between the frames, so its Start falls in frame 2, after the input and before
        // Update.
        host.Engine.Screens.Active.Roots[0].AddComponent(new Starter { Journal = journal });
        host.Step();

        // Entries with '@' are the probes' own lifecycle records, such as "button.Awake@1";
        // leaving them out keeps the plain words written here.
        Assert.Equal(new[]
        {
            "input", "start", "update", "routine", "scheduled call", "async delay", "posted continuation", "destroy",
            "next screen built",
        }, journal.Where(e => !e.Contains('@')));
    }

    [Theory]
    [InlineData(1.0 / 60, 1.0 / 60)]
    [InlineData(0.5, 0.1)]            // a long frame (window restored) is clamped
    [InlineData(-1, 0)]
    [InlineData(double.NaN, 0)]
    public void The_clock_takes_real_frame_time_clamped_and_scales_it(double real, double counted)
    {
        using var host = TestHost.Create();
        GameTime.TimeScale = 0.5f;
        // With a scale of 0.5, a real time of 0.5 is clamped to 0.1 unscaled and gives a DeltaTime
        // of 0.05. A negative or NaN time counts as zero, yet the frame is still counted.
        host.Engine.Frame(real);
        Assert.Equal(counted, GameTime.UnscaledDeltaTime, 5);
        Assert.Equal(counted / 2, GameTime.DeltaTime, 5);
        Assert.Equal(counted / 2, GameTime.Time, 5);
        Assert.Equal(1, GameTime.FrameCount);
    }
}
