/*
 * Checks the looper that shows a list of objects one after another, hides them all together and
 * begins again. Looper enables it with its fields set, which shows the first object at once, and
 * the tests then step the host and read the objects as a string of 1 (shown) and 0 (hidden). A
 * cycle has one step more than there are objects, the extra one being the step in which all are
 * hidden.
 */
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Frontend;

public sealed class ObjectLooperTests : IDisposable
{
    // Frames of 1/16 s: a step of 0.5 s is eight frames exactly.
    private readonly HeadlessHost _host = FrontendHost.Create(frameSeconds: 0.0625);

    public void Dispose() => TestRun.End(_host);

    private static GameObject[] Hidden(int count) => Enumerable.Range(0, count).Select(i =>
    {
        var obj = new GameObject("Shown" + i);
        obj.SetActive(false);
        return obj;
    }).ToArray();

    private static ObjectLooper Looper(GameObject[] objects, float speed)
    {
        // Built inactive and then shown, as a screen turns on an object whose fields are already set.
        var holder = new GameObject("Looper");
        holder.SetActive(false);
        var looper = holder.AddComponent<ObjectLooper>();
        looper.objects = objects;
        looper.speed = speed;
        holder.SetActive(true);
        return looper;
    }

    private static string Shown(GameObject[] objects) =>
        new(objects.Select(o => o.ActiveSelf ? '1' : '0').ToArray());

    // One pattern per step of `speed` seconds, starting at the moment the looper is enabled.
    [Theory]
    [InlineData(3, 0.5f, new[] { "100", "110", "111", "000", "100", "110", "111", "000", "100" })]
    [InlineData(1, 1f, new[] { "1", "0", "1", "0" })]
    [InlineData(2, 0.25f, new[] { "10", "11", "00", "10", "11", "00" })]
    public void Objects_appear_one_by_one_then_vanish_together(int count, float speed, string[] steps)
    {
        var objects = Hidden(count);
        Looper(objects, speed);
        // Despite its name, speed is the length of a step in seconds, so a larger value is slower:
        // 0.25 gives 4 frames and 1 gives 16.
        var framesPerStep = (int)Math.Round(speed / _host.FrameSeconds);
        Assert.Equal(steps[0], Shown(objects));
        for (var s = 1; s < steps.Length; s++)
        {
            // Stopping one frame early shows that the old pattern lasts until the very frame in
            // which the step falls due.
            _host.Step(framesPerStep - 1);
            Assert.Equal(steps[s - 1], Shown(objects));
            _host.Step();
            Assert.Equal(steps[s], Shown(objects));
        }
    }

    [Fact]
    public void Objects_shown_before_the_first_cycle_are_not_hidden_at_its_start()
    {
        var objects = Hidden(2);
        objects[1].SetActive(true);
        Looper(objects, 0.5f);
        // The first step shows object 0 and leaves object 1 as it was. The second step has nothing
        // to change, and the third, at 1.0 s, hides both.
        Assert.Equal("11", Shown(objects));
        _host.StepSeconds(1.0);
        Assert.Equal("00", Shown(objects));
    }

    [Fact]
    public void Disabling_stops_the_loop_and_enabling_restarts_it_from_the_first_object()
    {
        var objects = Hidden(3);
        var looper = Looper(objects, 0.5f);
        _host.StepSeconds(0.5);
        Assert.Equal("110", Shown(objects));
        looper.Enabled = false;
        _host.StepSeconds(3);
        Assert.Equal("110", Shown(objects));
        // Restarting does not hide what is already shown, so the objects are hidden by hand to
        // make the first step visible.
        objects[0].SetActive(false);
        objects[1].SetActive(false);
        looper.Enabled = true;
        Assert.Equal("100", Shown(objects));
        _host.StepSeconds(0.5);
        Assert.Equal("110", Shown(objects));
    }

    [Fact]
    public void An_empty_loop_keeps_waiting_and_a_missing_object_is_skipped()
    {
        var empty = Looper([], 0.5f);
        var objects = Hidden(2);
        // The missing object still takes up its step: the objects appear at 0 s and 1.0 s with the
        // gap at 0.5 s, and both vanish at 1.5 s.
        var gapped = Looper([objects[0], null!, objects[1]], 0.5f);
        _host.StepSeconds(1.0);
        Assert.Equal("11", Shown(objects));
        _host.StepSeconds(0.5);
        Assert.Equal("00", Shown(objects));
        // A routine that had ended, by running out of objects or by an exception, would report
        // that it is done.
        Assert.False(empty.loopRoutine!.IsDone);
        Assert.False(gapped.loopRoutine!.IsDone);
    }
}
