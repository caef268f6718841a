/*
 * Tests AssetLoader, which runs the provider registered for a type away from the main thread and
 * publishes the outcome on the handle when Pump is called. Most tests register a provider that
 * returns a Template holding the guid, start a load and pump by hand. PumpUntilDone pumps until
 * the handle is done, while SpinUntilFinished lets the workers run without a pump, to show that
 * nothing is published in between. One test leaves pumping to a headless host's frames, and the
 * last sets EndsLoadsByFrame itself.
 */
using System.Diagnostics;

namespace Sizzle.Platform.Tests;

public sealed class AssetLoaderTests
{
    /// <summary>
    /// Guid1 is written with hyphens and Guid2 as 32 bare digits; both forms are accepted as
    /// references.
    /// </summary>
    private const string Guid1 = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private const string Guid2 = "7c9e6679742540de944be07fc1f90ae7";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so providers registered in one
    /// do not reach another.
    /// </summary>
    private readonly AssetLoader loader = new();

    [Fact]
    public void A_load_runs_off_the_main_thread_and_completes_only_at_a_pump()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        // Starts as the main thread's id, so the NotEqual check below fails if the provider runs
        // on the main thread or does not run.
        int providerThread = mainThread;
        using var release = new ManualResetEventSlim();
        loader.Register<Template>(guid =>
        {
            providerThread = Environment.CurrentManagedThreadId;
            release.Wait(TimeSpan.FromSeconds(10));
            return new Template(guid);
        });

        AssetHandle<Template> handle = loader.LoadAsync<Template>(Guid1);
        int continuationThread = -1;
        AssetStatus statusSeenByContinuation = AssetStatus.None;
        // Running synchronously puts the continuation on the thread that completes the task, so
        // the recorded id shows where completion happened. The recorded status shows that the
        // handle is already Succeeded when its task completes.
        handle.Task.ContinueWith(_ =>
        {
            continuationThread = Environment.CurrentManagedThreadId;
            statusSeenByContinuation = handle.Status;
        }, TaskContinuationOptions.ExecuteSynchronously);

        // The provider is still held at the gate, so this pump has nothing to publish.
        loader.Pump();
        Assert.Equal(AssetStatus.Loading, handle.Status);
        release.Set();
        SpinUntilFinished();
        // The provider has returned by now, yet the handle stays at Loading because no Pump has
        // run since.
        Assert.Equal(AssetStatus.Loading, handle.Status);
        Assert.False(handle.Task.IsCompleted);

        loader.Pump();
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal(Guid1, handle.Result!.Guid);
        Assert.True(handle.IsValid && handle.IsDone);
        Assert.Null(handle.Error);
        Assert.NotEqual(mainThread, providerThread);
        Assert.Equal(mainThread, continuationThread);
        Assert.Equal(AssetStatus.Succeeded, statusSeenByContinuation);
    }

    [Fact]
    public async Task A_provider_that_throws_fails_the_load_with_its_error()
    {
        loader.Register<Template>(guid => throw new FileNotFoundException($"no level file for {guid}"));

        AssetHandle<Template> handle = loader.LoadAsync<Template>(Guid2);
        PumpUntilDone(handle);

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        var error = Assert.IsType<FileNotFoundException>(handle.Error);
        Assert.Contains(Guid2, error.Message);
        // The handle keeps the provider's own exception, and awaiting the task throws that same
        // type, not a wrapper.
        await Assert.ThrowsAsync<FileNotFoundException>(() => handle.Task);
    }

    /// <summary>
    /// Guid.TryParse would accept the rows with braces and with a trailing space, so the loader's
    /// check has to be stricter than that. The fourth row is one digit short, and null has to fail
    /// through the handle like the rest instead of throwing from LoadAsync.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("level-1")]
    [InlineData("../../etc/passwd")]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950")]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e/../x")]
    [InlineData("{0f8fad5b-d9cb-469f-a165-70867728950e}")]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e ")]
    [InlineData(null)]
    public void A_reference_that_is_not_a_guid_fails_without_reaching_the_provider(string? reference)
    {
        bool called = false;
        loader.Register<Template>(guid =>
        {
            called = true;
            return new Template(guid);
        });

        AssetHandle<Template> handle = loader.LoadAsync<Template>(reference!);
        loader.Pump();

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("is not a GUID", Assert.IsType<FormatException>(handle.Error).Message);
        Assert.False(called);
    }

    [Fact]
    public void A_type_without_a_provider_fails_with_a_message_naming_it()
    {
        // Nothing is registered on this loader, so even a well-formed GUID fails, and the error is
        // delivered through the handle at the pump.
        AssetHandle<Template> handle = loader.LoadAsync<Template>(Guid1);
        loader.Pump();

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("No asset provider is registered for Template", handle.Error!.Message);
    }

    [Fact]
    public void Releasing_a_finished_load_invalidates_the_handle_and_drops_its_result()
    {
        loader.Register<Template>(guid => new Template(guid));
        AssetHandle<Template> handle = loader.LoadAsync<Template>(Guid1);
        PumpUntilDone(handle);

        handle.Release();
        // A second release must change nothing. The task had completed before the first one, so it
        // stays successful although the handle gives up its result.
        handle.Release();

        Assert.False(handle.IsValid);
        Assert.Equal(AssetStatus.None, handle.Status);
        Assert.Null(handle.Result);
        Assert.True(handle.Task.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task Releasing_while_loading_drops_the_late_result_and_cancels_the_provider()
    {
        using var started = new ManualResetEventSlim();
        CancellationToken seen = default;
        loader.Register<Template>(async (guid, token) =>
        {
            seen = token;
            started.Set();
            // The delay ignores the token on purpose, so the provider still returns a Template
            // after the release and there is a late result to drop.
            await Task.Delay(50, CancellationToken.None);
            return new Template(guid);
        });

        AssetHandle<Template> handle = loader.LoadAsync<Template>(Guid1);
        // Waits until the provider is running; a release before that would not test a load under
        // way.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        handle.Release();
        // The 200 ms pause outlasts the provider's 50 ms delay, so the late result exists when
        // Pump runs.
        SpinUntilFinished();
        loader.Pump();

        Assert.False(handle.IsValid);
        Assert.Equal(AssetStatus.None, handle.Status);
        Assert.Null(handle.Result);
        Assert.True(seen.IsCancellationRequested);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => handle.Task);
    }

    [Fact]
    public void Handles_can_be_kept_and_released_together_without_their_result_type()
    {
        loader.Register<Template>(guid => new Template(guid));
        loader.Register<string>(guid => guid.ToUpperInvariant());
        List<AssetHandle> all = [loader.LoadAsync<Template>(Guid1), loader.LoadAsync<string>(Guid2)];
        foreach (AssetHandle handle in all)
            PumpUntilDone(handle);

        // The base AssetHandle is enough to pump, check and release; reading Result needs the cast
        // to the typed handle.
        Assert.Equal(Guid2.ToUpperInvariant(), ((AssetHandle<string>)all[1]).Result);
        foreach (AssetHandle handle in all.Where(h => h.IsValid))
            handle.Release();
        Assert.All(all, h => Assert.False(h.IsValid));
    }

    /// <summary>
    /// Starts a load in frame 1's Update, then keeps the main thread busy for <paramref name="busyMainMs"/> (as a
    /// busy machine does, so the worker finishes before that frame's Pump) while the provider takes
    /// <paramref name="slowLoadMs"/> (so it is not done by the next frame's Pump unless that Pump waits).
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 0)]
    [InlineData(0, 100)]
    public void On_a_headless_host_a_load_ends_on_the_frame_after_it_started_whatever_the_speed(int busyMainMs, int slowLoadMs)
    {
        using var host = TestHost.Create();
        host.Engine.Assets.Register<Template>(guid =>
        {
            Thread.Sleep(slowLoadMs);
            return new Template(guid);
        });
        // Stays at -1 if the load never ends, which the final check would reject.
        var ended = -1L;
        var probe = TestHost.Probe("loader");
        probe.Hook = (_, callback) =>
        {
            if (callback != "Update" || GameTime.FrameCount != 1) return;
            var handle = host.Engine.Assets.LoadAsync<Template>(Guid1);
            // The continuation runs inside the Pump that completes the load, so FrameCount is the
            // frame of delivery.
            handle.Task.ContinueWith(_ => ended = GameTime.FrameCount, TaskContinuationOptions.ExecuteSynchronously);
            Thread.Sleep(busyMainMs);
        };

        host.Step(3);

        // Frame 2 for each row: a load finished early is held back past frame 1's Pump, and frame
        // 2's Pump waits for a slow one.
        Assert.Equal(2, ended);
    }

    [Fact]
    public void On_a_manual_clock_loads_that_end_at_one_pump_are_delivered_in_the_order_they_started()
    {
        loader.EndsLoadsByFrame = true;
        using var gate = new ManualResetEventSlim();
        loader.Register<Template>(guid =>
        {
            // Holds back just the first load, so the second GUID's provider finishes earlier and
            // delivery by finishing time would reverse the two.
            if (guid == Guid1) gate.Wait(TimeSpan.FromSeconds(10));
            return new Template(guid);
        });
        var order = new List<string>();
        // Continuations run one after another on the pumping thread, so the list records delivery
        // order and needs no lock.
        void Track(AssetHandle<Template> h) =>
            h.Task.ContinueWith(_ => order.Add(h.Guid), TaskContinuationOptions.ExecuteSynchronously);
        AssetHandle<Template> slow = loader.LoadAsync<Template>(Guid1);
        AssetHandle<Template> bad = loader.LoadAsync<Template>("level-1");
        AssetHandle<Template> quick = loader.LoadAsync<Template>(Guid2);
        Track(slow);
        Track(bad);
        Track(quick);

        SpinUntilFinished();
        loader.Pump();
        // A reference that is not a GUID fails at the first Pump, as without a manual clock; the loads wait a Pump.
        Assert.Equal(["level-1"], order);
        Assert.Equal(AssetStatus.Loading, quick.Status);

        // The next Pump blocks until the slow load ends, so the gate has to be opened from another
        // thread. The 100 ms delay gives that Pump time to be waiting already when it opens.
        _ = Task.Run(async () =>
        {
            await Task.Delay(100);
            gate.Set();
        });
        loader.Pump();

        Assert.Equal(["level-1", Guid1, Guid2], order);
        Assert.Equal(AssetStatus.Succeeded, slow.Status);
        Assert.Equal(AssetStatus.Succeeded, quick.Status);
    }

    /// <summary>
    /// Pumps on the calling thread, pausing 1 ms a turn so the workers can run. After 10 s it gives
    /// up and fails, naming the load, so a stuck provider cannot hang the tests.
    /// </summary>
    private void PumpUntilDone(AssetHandle handle)
    {
        var clock = Stopwatch.StartNew();
        while (!handle.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            loader.Pump();
            Thread.Sleep(1);
        }
        Assert.True(handle.IsDone, $"the load of {handle.Guid} did not finish");
    }

    // Gives the thread pool time to finish its work without pumping, so only Pump can complete anything.
    private static void SpinUntilFinished() => Thread.Sleep(200);

    /// <summary>
    /// Carries the guid the provider was given, so a test can tell which reference produced a
    /// result.
    /// </summary>
    public sealed record Template(string Guid);
}
