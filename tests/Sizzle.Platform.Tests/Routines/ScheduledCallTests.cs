/*
 * Checks calls scheduled by method name: the frame they fire on, cancelling, unknown names,
 * pausing and repeating. Each test creates its own host and schedules calls on a probe, then steps
 * a set amount of time. Probe.Ping is the usual target, as it both counts its calls and writes the
 * frame to the journal. Delays run on scaled game time, so frame length and TimeScale decide when
 * a call is due.
 */
namespace Sizzle.Platform.Tests.Routines;

public sealed class ScheduledCallTests
{
    // A call made in an Update fires on the first frame whose scaled time reaches the delay (frames after that).
    [Theory]
    [InlineData(1.0 / 60, 0.15f, 9)]
    [InlineData(1.0 / 60, 0.05f, 3)]
    [InlineData(1.0 / 60, 1.8f, 108)]
    [InlineData(1.0 / 60, 0f, 1)]
    [InlineData(1.0 / 30, 0.15f, 5)]
    [InlineData(1.0 / 30, 1.75f, 53)]
    [InlineData(0.1, 0.15f, 2)]
    [InlineData(0.25, 0.15f, 2)] // a long frame is clamped to 0.1 s before it reaches game time
    public void A_call_by_name_fires_on_the_frame_its_delay_runs_out(double frameSeconds, float delay, int frames)
    {
        // At 1/30 s a frame, 1.75 s is 52.5 frames, so the call fires on the 53rd.
        using var host = TestHost.Create(frameSeconds);
        var probe = TestHost.Probe("box");
        // Schedules from the first update only; otherwise each later frame would add another call
        // and spoil the count.
        probe.Hook = (p, e) => { if (e == "Update" && p.Count("Update") == 1) p.Invoke(nameof(Probe.Ping), delay); };

        // Stops on the very frame the call is due, so a late call is missing and an early one
        // shows in FirstFrame.
        host.Step(1 + frames);

        Assert.Equal(1 + frames, probe.FirstFrame("Ping"));
        Assert.Equal(1, probe.Pings);
    }

    [Fact]
    public void A_call_cancelled_by_name_never_fires_and_others_of_the_same_object_still_do()
    {
        using var host = TestHost.Create();
        var probe = TestHost.Add<TwoCalls>("grill");
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        probe.Invoke(nameof(TwoCalls.Other), 0.1f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));

        probe.CancelInvoke(nameof(Probe.Ping));
        host.StepSeconds(0.5);

        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
        Assert.Equal(0, probe.Pings);
        Assert.Equal(1, probe.Others);
    }

    /// <summary>
    /// A second target with its own counter, so cancelling one name can be seen to leave the other
    /// alone.
    /// </summary>
    private sealed class TwoCalls : Probe
    {
        public int Others;
        public void Other() => Others++;
    }

    [Fact]
    public void An_unknown_name_is_an_error_in_the_log_naming_the_call_and_the_type()
    {
        using var host = TestHost.Create();
        var probe = TestHost.Probe("box");
        probe.Invoke("KuchBhee", 0.15f);
        host.StepSeconds(0.3);

        Assert.Single(TestHost.Errors("'KuchBhee' not found on Probe"));
        // The failed lookup must also remove the call, or it would stay pending.
        Assert.Equal(0, host.Engine.Routines.PendingCalls);
    }

    [Fact]
    public void Scheduled_calls_stop_while_paused_and_carry_on_from_where_they_were()
    {
        using var host = TestHost.Create();
        var probe = TestHost.Probe("box");
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        host.StepSeconds(0.25);
        GameTime.TimeScale = 0;
        host.StepSeconds(3);
        Assert.Equal(0, probe.Pings);

        GameTime.TimeScale = 1;
        // Only unpaused time counts: 0.25 + 0.2 = 0.45 s is short of the 0.5 s delay, and the next
        // 0.1 s passes it.
        host.StepSeconds(0.2);
        Assert.Equal(0, probe.Pings);
        host.StepSeconds(0.1);
        Assert.Equal(1, probe.Pings);
    }

    [Fact]
    public void A_repeating_call_fires_at_its_rate_without_drifting_and_a_faulty_one_keeps_its_schedule()
    {
        using var host = TestHost.Create(0.02);
        var probe = TestHost.Probe("clock");
        probe.Hook = (_, e) => { if (e == "Ping") throw new InvalidOperationException("tick fault"); };
        probe.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.3f);

        // At 0.02 s a frame the first delay is 5 frames and the interval 15, so 50 frames hold
        // calls on 5, 20, 35 and 50.
        host.Step(5 + 15 * 3);

        // Ping is written to the journal before the hook throws, so faulty calls still show their
        // frame.
        Assert.Equal(new long[] { 5, 20, 35, 50 },
            probe.Journal.Where(e => e.Contains(".Ping@")).Select(e => long.Parse(e.Split('@')[1])));
        Assert.Equal(4, TestHost.Errors("tick fault").Length);
    }
}
