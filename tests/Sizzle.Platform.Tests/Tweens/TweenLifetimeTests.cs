/*
 * Checks how tweens end: by kill, completion, a destroyed target, a screen change or a callback
 * that throws. xUnit makes a new instance for each test case, so each gets its own engine with 0.1
 * s frames and an empty call list, and Dispose shuts the engine down. Tests that compare callbacks
 * attach them through Watched, step to get the tweens going, clear the list, and then compare what
 * the ending itself adds.
 */
using System.Numerics;

namespace Sizzle.Platform.Tests.Tweens;

using Tweens = Sizzle.Platform.Tweens;

[Collection(TweenCollection.Name)]
public sealed class TweenLifetimeTests : IDisposable
{
    private readonly TweenWorld world = new(0.1);
    private readonly List<string> calls = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Records callbacks under a name in the order they fire, so one joined string can check both
    /// which ran and their order.
    /// </summary>
    private Tween Watched(Tween tween, string name) => tween
        .OnUpdate(() => calls.Add(name + " update"))
        .OnComplete(() => calls.Add(name + " complete"))
        .OnKill(() => calls.Add(name + " kill"));

    [Theory]
    [InlineData("kill", 0.5f, "a kill")]
    [InlineData("kill and complete", 2f, "a update|a complete|a kill")]
    [InlineData("complete", 2f, "a update|a complete|a kill")]
    public void Kill_stops_where_it_is_and_complete_jumps_to_the_end(string how, float x, string expected)
    {
        var t = world.NewTransform();
        // One 0.1 s step covers a quarter of the 0.4 s move to 2, so a plain kill must leave X at
        // 0.5.
        var a = Watched(t.MoveXTo(2, 0.4f).SetEase(Ease.Linear).SetLoops(1), "a");
        world.Step();
        calls.Clear();

        _ = how switch
        {
            "kill" => a.Kill(),
            "kill and complete" => a.Kill(complete: true),
            _ => a.Complete(),
        };
        // Five more frames run past the tween's 0.4 s, so one that was still alive would move X or
        // add calls.
        world.Step(5);

        Assert.Equal(x, t.Position.X, 4);
        Assert.Equal(expected, string.Join("|", calls));
        Assert.False(a.IsActive);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_current_loop()
    {
        var t = world.NewTransform();
        // Each loop lasts 0.5 s, so seven frames end 0.2 s into the second. A yoyo's second loop
        // runs back to the start, which is why completing gives scale 1 and not 0.85.
        var pulse = t.ScaleTo(0.85f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        world.Step(7); // in the second loop, on the way back

        pulse.Complete();

        Assert.False(pulse.IsActive);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void A_stale_handle_never_touches_the_tween_that_reuses_its_slot()
    {
        var t = world.NewTransform();
        var old = Tweens.Delay(1);
        old.Kill();
        var reused = t.MoveXTo(1, 0.5f).SetEase(Ease.Linear);
        // The test proves something only if the new tween really took the freed slot, so that is
        // checked first.
        Assert.Equal(old.Index, reused.Index);

        // The whole chain goes through the stale handle. If any call reached the new tween, it
        // would be paused, delayed, looped or finished instead of standing at 0.3 / 0.5 = 0.6
        // after three frames.
        old.Kill().Pause().SetDelay(5).SetLoops(3).Complete();
        world.Step(3);

        Assert.False(old.IsActive);
        Assert.Equal(0f, old.Duration);
        Assert.True(reused.IsPlaying);
        Assert.Equal(0.6f, t.Position.X, 4);
        Assert.Equal(0.3f, reused.Elapsed, 4);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_any_callback()
    {
        var t = world.NewTransform();
        var other = world.NewTransform("other");
        var a = Watched(t.MoveXTo(1, 0.5f), "a");
        var child = Watched(t.MoveYTo(1, 0.5f), "child");
        // The sequence holds one child on the doomed object and one on another, so it must outlive
        // the first child and still complete.
        var sequence = Tweens.Sequence().Append(child).Append(other.MoveXTo(1, 0.2f))
            .OnComplete(() => calls.Add("sequence complete"));
        world.Step();
        calls.Clear();

        GameObject.Destroy(t.GameObject);
        world.Step(10);

        Assert.False(a.IsActive);
        Assert.False(child.IsActive);
        // The sequence's own callback is the only entry: neither the standalone tween nor the
        // child reports a kill or a completion.
        Assert.Equal(["sequence complete"], calls);
        Assert.Equal(1f, other.Position.X);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_screen_change_kills_its_tweens_and_runs_none_of_their_callbacks()
    {
        var screens = world.Engine.Screens;
        Transform? onScreen = null;
        Tween targeted = default, free = default;
        screens.Register(1, "first", _ =>
        {
            onScreen = world.NewTransform();
            targeted = Watched(onScreen.MoveXTo(1, 1f), "targeted");
            // This tween has no target object, so it can end with the screen only because it was
            // started while that screen was loading.
            free = Watched(Tweens.Float(0, 1, 1f, _ => calls.Add("float")), "free");
        });
        screens.Register(2, "second", _ => { });
        screens.LoadNow(1);
        var kept = world.NewTransform("kept");
        GameObject.DontDestroyOnLoad(kept.GameObject);
        var survivor = kept.MoveXTo(1, 1f);
        world.Step();
        calls.Clear();

        // LoadScreen takes effect at the end of the next frame, unlike LoadNow above, so updates
        // are still allowed in that step.
        screens.LoadScreen(2);
        world.Step(); // the old screen still plays this frame; it ends at the frame's end
        Assert.DoesNotContain(calls, c => c.EndsWith("kill") || c.EndsWith("complete"));
        calls.Clear();
        world.Step(10);

        Assert.Empty(calls);
        Assert.False(targeted.IsActive);
        Assert.False(free.IsActive);
        Assert.False(survivor.IsActive); // completed, not killed: it kept running on the kept object
        Assert.Equal(1f, kept.Position.X);
    }

    [Fact]
    public void Killing_by_target_kills_only_that_targets_tweens_and_a_sequence_takes_its_children()
    {
        var t = world.NewTransform();
        var sprite = t.GameObject.AddComponent<SpriteRenderer>();
        var move = t.MoveXTo(1, 1f);
        var fade = sprite.FadeTo(0, 1f);
        var inner = world.NewTransform("inner").MoveXTo(1, 1f);
        var sequence = Tweens.Sequence().Append(inner);

        // The fade sits on the same game object but targets the sprite component, so killing by
        // transform counts and ends the move alone.
        Assert.Equal(1, t.KillTweens());
        Assert.False(move.IsActive);
        Assert.True(fade.IsActive);
        Assert.Equal(1, sprite.KillTweens(complete: true));
        Assert.Equal(0f, sprite.Color.A);

        sequence.Kill();
        Assert.False(inner.IsActive);
        // Nothing may be left running: the move, the fade, the sequence and its child have all
        // been ended by now.
        Assert.Equal(0, world.Engine.Tweens.Count);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_carry_on()
    {
        using var log = new LogCapture();
        var t = world.NewTransform();
        // Both tweens finish in the same frame and the throwing one was started first, so its
        // exception must not cut off the one after it.
        t.MoveXTo(1, 0.1f).OnComplete(() => throw new InvalidOperationException("lid stuck"));
        var after = t.MoveYTo(1, 0.1f).OnComplete(() => calls.Add("after"));

        world.Step();

        Assert.Single(log.Find(LogLevel.Error, "lid stuck"));
        Assert.Equal(["after"], calls);
        Assert.False(after.IsActive);
    }

    [Fact]
    public void A_routine_waiting_on_a_tween_resumes_the_frame_after_it_completes()
    {
        // At 60 frames a second the 0.5 s move completes on frame 30, and the waiting routine must
        // go on at frame 31, not within the same frame.
        world.Host.FrameSeconds = 1.0 / 60;
        var t = world.NewTransform();
        long completed = -1;
        var tween = t.MoveXTo(1, 0.5f).OnComplete(() => completed = world.Frame);
        var waiter = t.GameObject.AddComponent<TweenWaiter>();
        waiter.StartRoutine(waiter.WaitFor(tween));

        world.Step(40);

        Assert.Equal(30, completed);
        Assert.Equal(31, waiter.ResumedOn);
    }

    private sealed class TweenWaiter : Component
    {
        /// <summary>
        /// Stays -1 until the wait ends, so a routine that never resumes cannot pass for one that
        /// did.
        /// </summary>
        public long ResumedOn { get; private set; } = -1;

        public IEnumerator<Wait> WaitFor(Tween tween)
        {
            yield return tween.WaitForCompletion();
            ResumedOn = Engine.Current!.Clock.FrameCount;
        }
    }
}
