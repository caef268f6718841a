/*
 * Checks that async sequences started by game components resume on the main loop, on the expected
 * frame. Start adds a Sequencer whose body runs when the host steps and the component starts; the
 * body awaits something and calls Mark, which journals the frame and thread it resumed on. The
 * tests then step the headless host and compare the journal. Destroyed owners, pausing and
 * exceptions after an await are covered too.
 */
namespace Sizzle.Platform.Tests.Async;

public sealed class GameAsyncTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    /// <summary>An async void sequence as controllers write them, started from the component's Start.</summary>
    private sealed class Sequencer : Probe
    {
        /// <summary>
        /// Assigned after the component has been added, which works because Start reads it only
        /// once the host steps.
        /// </summary>
        public Func<Sequencer, Task>? Body;

        protected internal override void Start()
        {
            base.Start();
            Run();
        }

        /// <summary>
        /// Being async void, it gives its caller no task to observe, so an exception from the body
        /// has to be caught and logged by the engine.
        /// </summary>
        private async void Run()
        {
            if (Body is not null) await Body(this);
        }
    }

    private Sequencer Start(Func<Sequencer, Task> body, string name = "seq")
    {
        var s = TestHost.Add<Sequencer>(name, _journal);
        s.Body = body;
        return s;
    }

    /// <summary>
    /// Writes entries such as "resumed@61:main"; a continuation on any other thread is marked
    /// "pool".
    /// </summary>
    private void Mark(string what)
    {
        var thread = Environment.CurrentManagedThreadId == _mainThread ? "main" : "pool";
        _journal.Add($"{what}@{GameTime.FrameCount}:{thread}");
    }

    /// <summary>
    /// Taken while the test object is built, on the thread expected to step the host.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    /// <summary>
    /// The delay begins in frame 1, so 1000 ms at 60 frames a second is 60 frames more and resumes
    /// on frame 61. Likewise 150 ms is 9 frames and gives 10, 1800 ms at 30 a second is 54 and
    /// gives 55, and a zero delay resumes within frame 1.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1000, 61)]
    [InlineData(1.0 / 60, 150, 10)]
    [InlineData(1.0 / 30, 1800, 55)]
    [InlineData(1.0 / 60, 0, 1)]
    public void A_delay_resumes_on_the_main_loop_on_the_frame_its_milliseconds_have_passed(double frameSeconds,
        int milliseconds, long resumesOn)
    {
        _host.FrameSeconds = frameSeconds;
        Start(async _ =>
        {
            await GameAsync.Delay(milliseconds);
            Mark("resumed");
        });
        // Runs two frames past the expected one, so a second resume would show in the journal.
        _host.Step((int)resumesOn + 2);
        Assert.Equal(new[] { $"resumed@{resumesOn}:main" }, _journal.Where(e => e.StartsWith("resumed")));
    }

    [Fact]
    public void A_delay_is_real_time_and_goes_on_while_paused()
    {
        Start(async _ =>
        {
            await GameAsync.Delay(500);
            Mark("resumed");
        });
        // This step starts the delay before time is stopped; the half second stepped afterwards
        // must count although the time scale is zero.
        _host.Step();
        GameTime.TimeScale = 0;
        _host.StepSeconds(0.5);
        Assert.Single(_journal, e => e.StartsWith("resumed"));
    }

    [Fact]
    public void A_delay_tied_to_an_owner_is_dropped_when_the_owner_is_destroyed_and_an_untied_one_is_not()
    {
        var owner = TestHost.Probe("owner");
        Start(async _ =>
        {
            await GameAsync.Delay(200, owner);
            Mark("tied");
        });
        Start(async _ =>
        {
            await GameAsync.Delay(200);
            Mark("untied");
        }, "seq2");
        // Both delays have to be pending before the owner is destroyed, hence the step in between.
        _host.Step();
        GameObject.Destroy(owner.GameObject);
        _host.StepSeconds(0.5);

        Assert.DoesNotContain(_journal, e => e.StartsWith("tied"));
        Assert.Contains(_journal, e => e.StartsWith("untied"));
        // The dropped delay must also leave the pending count, not merely skip its continuation.
        Assert.Equal(0, _host.Engine.Async.PendingDelays);
    }

    [Fact]
    public void Yields_and_awaited_tasks_resume_on_the_main_loop()
    {
        Start(async _ =>
        {
            await Task.Yield();
            Mark("yielded");
            // Only the sleep runs on the pool; the code after the await has to come back through
            // the main loop.
            await Task.Run(() => Thread.Sleep(20));
            Mark("pooled work done");
        });
        _host.Step();
        // The pool work takes real time: step frames while it runs.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!_journal.Any(e => e.StartsWith("pooled")) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            _host.Step();
        }

        Assert.Contains("yielded@1:main", _journal); // posted from Start, run in the async step of the same frame
        Assert.Contains(_journal, e => e.StartsWith("pooled work done") && e.EndsWith(":main"));
    }

    [Fact]
    public void A_sequence_started_while_an_object_is_destroyed_resumes_on_the_main_loop()
    {
        var doomed = TestHost.Probe("doomed");
        doomed.Hook = async (_, e) =>
        {
            // The hook is called for other events as well, so it leaves at once for those.
            if (e != "OnDestroy") return;
            await Task.Yield();
            Mark("after destroy");
        };
        _host.Step();
        GameObject.Destroy(doomed.GameObject);
        _host.Step(3);

        // Destroyed at the end of frame 2, after that frame's async step: the continuation runs in frame 3.
        Assert.Equal(new[] { "after destroy@3:main" }, _journal.Where(e => e.StartsWith("after")));
    }

    [Fact]
    public void A_sequence_that_throws_after_an_await_is_logged_and_the_game_goes_on()
    {
        Start(async _ =>
        {
            // The await moves the exception out of Start and into a continuation that the main
            // loop runs later.
            await GameAsync.Delay(10);
            throw new InvalidOperationException("sequence fault");
        });
        var other = TestHost.Probe("other");
        _host.Step(5);

        Assert.Single(TestHost.Errors("sequence fault"));
        // Five steps and five updates: the fault cost the other component no frame.
        Assert.Equal(5, other.Count("Update"));
    }
}
