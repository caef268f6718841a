/*
 * Checks when routines take their steps, which frame each kind of Wait ends on, and what stops a
 * routine early. xUnit makes a new instance of the class for each test case; the constructor adds
 * an owner and steps once, so tests begin on frame 1. Most tests run the Steps iterator, which
 * writes "stepN@frame" to a journal shared with the owner's callbacks, and read it back through
 * StepsTaken. The host's count of running routines shows whether ended ones were let go.
 */
namespace Sizzle.Platform.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();
    private readonly List<string> _journal = new();
    private readonly Probe _owner;

    public RoutineTests()
    {
        _owner = TestHost.Probe("owner", _journal);
        _host.Step(); // frame 1: the owner has started
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An iterator body does not run until it is advanced, so step0 marks the moment the routine
    /// really begins. Each later stepN is written once the Nth wait is over.
    /// </summary>
    private IEnumerator<Wait> Steps(params Wait[] waits)
    {
        _journal.Add($"step0@{GameTime.FrameCount}");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _journal.Add($"step{i + 1}@{GameTime.FrameCount}");
        }
    }

    /// <summary>
    /// Drops the owner's callback entries. Entries from several Steps routines look alike and are
    /// told apart only by count and frame.
    /// </summary>
    private string[] StepsTaken() => _journal.Where(e => e.StartsWith("step", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// At 1/60 s a frame, 0.15 s is 9 frames, so a wait begun on frame 1 ends on 10. A wait of zero
    /// still costs one frame.
    /// </summary>
    public static TheoryData<string, Wait, long> Waits => new()
    {
        { "next frame", Wait.NextFrame, 2 },
        { "0.15 s", Wait.ForSeconds(0.15f), 10 },
        { "0.15 real s", Wait.ForRealSeconds(0.15f), 10 },
        { "zero seconds", Wait.ForSeconds(0), 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_runs_its_first_step_at_once_and_resumes_on_the_frame_its_wait_ends(string kind, Wait wait,
        long resumesOn)
    {
        _owner.StartRoutine(Steps(wait));
        // Twelve steps reach frame 13, past the latest expected resume, so a second or late resume
        // would show.
        _host.Step(12);
        Assert.True(new[] { "step0@1", $"step1@{resumesOn}" }.SequenceEqual(StepsTaken()), kind);
    }

    [Fact]
    public void A_scaled_wait_stops_while_paused_and_a_real_time_wait_does_not()
    {
        var scaled = Steps(Wait.ForSeconds(0.5f));
        var real = Steps(Wait.ForRealSeconds(0.5f));
        _owner.StartRoutine(scaled);
        var realOwner = TestHost.Probe("realOwner");
        realOwner.StartRoutine(real);
        // Set after both first steps, with no frame in between, so the scaled wait still has its
        // full 0.5 s to run.
        GameTime.TimeScale = 0;

        _host.StepSeconds(1);
        Assert.Equal(3, StepsTaken().Length); // both first steps and the real-time resume

        GameTime.TimeScale = 1;
        _host.StepSeconds(0.5);
        // The scaled wait needs exactly the 0.5 s stepped here; the second spent paused must not
        // have counted towards it.
        Assert.Equal(4, StepsTaken().Length);
    }

    [Fact]
    public void A_wait_until_resumes_on_the_first_frame_its_condition_holds()
    {
        var open = false;
        // The lambda captures the variable and not its value, so the later assignment is seen on
        // frame 7, the first step after it.
        _owner.StartRoutine(Steps(Wait.Until(() => open)));
        _host.Step(5);
        Assert.Single(StepsTaken());

        open = true;
        _host.Step();
        Assert.Equal(new[] { "step0@1", "step1@7" }, StepsTaken());
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        IEnumerator<Wait> Inner()
        {
            _journal.Add($"inner0@{GameTime.FrameCount}");
            yield return Wait.NextFrame;
            _journal.Add($"inner1@{GameTime.FrameCount}");
            // Nests a second level. When Steps ends on frame 3, Inner and Outer both finish on
            // that same frame, so unwinding costs no extra frames.
            yield return Wait.For(Steps(Wait.NextFrame));
        }
        IEnumerator<Wait> Outer()
        {
            _journal.Add($"outer0@{GameTime.FrameCount}");
            yield return Wait.For(Inner());
            _journal.Add($"outer1@{GameTime.FrameCount}");
        }

        var routine = _owner.StartRoutine(Outer());
        _host.Step(4);

        Assert.Equal(new[] { "outer0@1", "inner0@1", "inner1@2", "step0@2", "step1@3", "outer1@3" },
            _journal.Where(e => !e.StartsWith("owner.", StringComparison.Ordinal)));
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_for_good_and_StopRoutine_stops_one()
    {
        var kept = _owner.StartRoutine(Steps(Wait.NextFrame, Wait.NextFrame, Wait.NextFrame));
        var other = TestHost.Probe("other");
        var stopped = other.StartRoutine(Steps(Wait.NextFrame, Wait.NextFrame));
        // Stopped before its first wait ends, so this routine leaves only its step0 entry.
        other.StopRoutine(stopped);
        _host.Step();
        // By now the kept routine has resumed once, on frame 2. Its two remaining waits must not
        // resume, even after the owner is active again.
        _owner.GameObject.SetActive(false);
        _host.Step(3);
        _owner.GameObject.SetActive(true);
        _host.Step(3);

        Assert.Equal(new[] { "step0@1", "step0@1", "step1@2" }, StepsTaken());
        Assert.True(kept.IsDone);
        Assert.Equal(0, _host.Engine.Routines.RunningRoutines);
    }

    [Fact]
    public void A_routine_on_an_inactive_owner_does_not_start_and_says_so()
    {
        _owner.GameObject.SetActive(false);
        // The caller gets a handle that is already done, not null, and the iterator is not
        // advanced at all, so even step0 is missing.
        var routine = _owner.StartRoutine(Steps(Wait.NextFrame));
        Assert.True(routine.IsDone);
        Assert.Empty(StepsTaken());
        Assert.Single(Log.Recent.Find(LogLevel.Warning, "Routine not started"));
    }

    [Fact]
    public void A_routine_that_throws_in_a_step_or_in_its_wait_condition_ends_logged_and_the_frame_goes_on()
    {
        IEnumerator<Wait> Faulty()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("step fault");
        }
        _owner.StartRoutine(Faulty());
        // The condition throws when it is evaluated, outside the routine's own body. A single
        // logged error over four frames shows it is not polled again.
        _owner.StartRoutine(Steps(Wait.Until(() => throw new InvalidOperationException("condition fault"))));
        _owner.StartRoutine(Steps(Wait.NextFrame, Wait.NextFrame));

        _host.Step(4);

        Assert.Single(TestHost.Errors("step fault"));
        Assert.Single(TestHost.Errors("condition fault"));
        // Both Steps routines write step0; only the last one started goes on, unharmed by the two
        // faults before it.
        Assert.Equal(new[] { "step0@1", "step0@1", "step1@2", "step2@3" }, StepsTaken());
        Assert.Equal(0, _host.Engine.Routines.RunningRoutines);
    }
}
