/*
 * Pins the exact frames on which tweens and sequences move, loop, call back and complete. Tests
 * set a frame length, build a tween or sequence, step the engine and compare recorded frame
 * numbers or positions. The world starts at 60 frames a second, and most tests switch to 0.1 s
 * frames before building so that the expected values can be worked out by hand.
 */
namespace Sizzle.Platform.Tests.Tweens;

using Tweens = Sizzle.Platform.Tweens;

[Collection(TweenCollection.Name)]
public sealed class TweenTimingTests : IDisposable
{
    private readonly TweenWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1.0 / 60, 0.5f, 30)]
    [InlineData(1.0 / 60, 0.25f, 15)]
    [InlineData(1.0 / 30, 0.5f, 15)]
    [InlineData(0.1, 0.5f, 5)]
    [InlineData(0.1, 0.25f, 3)]
    [InlineData(0.1, 0f, 1)]
    public void A_tween_completes_on_the_frame_its_time_is_reached(double frameSeconds, float duration, int frame)
    {
        // The completing frame is the first whose total time reaches the duration: 0.25 s at 0.1 s
        // frames needs three. A zero duration still waits for frame 1.
        world.Host.FrameSeconds = frameSeconds;
        var t = world.NewTransform();
        long completedOn = -1;
        var completions = 0;
        t.MoveXTo(3, duration).OnComplete(() => { completedOn = world.Frame; completions++; });

        world.Step(frame - 1);
        Assert.Equal(-1, completedOn);
        // Steps well past the end, so a second completion would be counted.
        world.Step(frame + 5);

        Assert.Equal(frame, completedOn);
        Assert.Equal(1, completions);
        Assert.Equal(3f, t.Position.X);
    }

    /// <summary>
    /// Each row gives a repeating pattern of frame lengths and the frame on which each event must
    /// fall. In the last row the time is 0.22 s after frame 4 and 0.32 s after frame 5, so the
    /// callback at 0.25 s lands on frame 5.
    /// </summary>
    public static TheoryData<double[], int[]> SequenceFrames => new()
    {
        // Events: callback at 0.25, loop end at 0.5, callback again at 0.75, loop end and completion at 1.0.
        { [1.0 / 60], [15, 30, 45, 60, 60] },
        { [1.0 / 30], [8, 15, 23, 30, 30] },
        { [0.1], [3, 5, 8, 10, 10] },
        { [0.05, 0.1, 0.02], [5, 9, 14, 17, 17] },
    };

    [Theory]
    [MemberData(nameof(SequenceFrames))]
    public void Sequence_callbacks_loop_ends_and_completion_land_on_their_frames(double[] pattern, int[] frames)
    {
        var events = new List<(string, long)>();
        var sequence = Tweens.Sequence()
            .Append(Tweens.Delay(0.25f))
            .AppendCallback(() => events.Add(("middle", world.Frame)))
            .Append(Tweens.Float(0, 1, 0.25f, _ => { }))
            .AppendCallback(() => events.Add(("loop end", world.Frame)))
            .SetLoops(2)
            .OnComplete(() => events.Add(("complete", world.Frame)));

        world.StepPattern(pattern, () => !sequence.IsActive);

        // Order counts as well as frame: on the last frame the callback at the end of the loop
        // must come before the completion.
        Assert.Equal(
            [("middle", frames[0]), ("loop end", frames[1]), ("middle", frames[2]), ("loop end", frames[3]),
                ("complete", frames[4])],
            events);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.4f, 0.8f, 0.2f, 0.6f, 0f, 0.4f, 0.8f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.4f, 0.8f, 0.8f, 0.4f, 0f, 0.4f, 0.8f, 1f })]
    [InlineData(LoopType.Incremental, new[] { 0.4f, 0.8f, 1.2f, 1.6f, 2f, 2.4f, 2.8f, 3f })]
    public void Loops_carry_their_overshoot_into_the_next_loop(LoopType type, float[] perFrame)
    {
        world.Host.FrameSeconds = 0.1;
        var value = float.NaN;
        // Loops last 0.25 s, so frame 3 is 0.05 s into the second: Restart gives 0.2, Yoyo 0.8 and
        // Incremental 1.2. Frame 5 falls exactly on a loop boundary and counts as the start of the
        // third loop, so Restart gives 0 and not 1.
        var tween = Tweens.Float(0, 1, 0.25f, v => value = v).SetEase(Ease.Linear).SetLoops(3, type);

        foreach (var expected in perFrame)
        {
            world.Step();
            Assert.Equal(expected, value, 4);
        }
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_delay_comes_before_the_first_loop_only()
    {
        world.Host.FrameSeconds = 0.1;
        var t = world.NewTransform();
        var starts = new List<float>();
        long completedOn = -1;
        // The total is 0.3 + 2 * 0.2 = 0.7 s, which is frame 7. A delay repeated in each loop
        // would finish at 1.0 s instead.
        t.MoveXTo(1, 0.2f).SetEase(Ease.Linear).SetDelay(0.3f).SetLoops(2)
            .OnUpdate(() => starts.Add(t.Position.X))
            .OnComplete(() => completedOn = world.Frame);

        world.Step(3);
        Assert.Equal(0f, t.Position.X);
        world.Step(5);

        Assert.Equal(7, completedOn);
        // The first update comes on frame 3, just as the delay ends, with X still 0. The second 0
        // is frame 5, where the next loop begins.
        Assert.Equal([0f, 0.5f, 0f, 0.5f, 1f], starts.Select(x => MathF.Round(x, 4)));
    }

    [Fact]
    public void Sequence_yoyo_plays_the_timeline_backwards_and_restart_rewinds_it()
    {
        world.Host.FrameSeconds = 0.1;
        var a = world.NewTransform("a");
        var b = world.NewTransform("b");
        // Both sequences take 0.4 s per loop, and the second move starts from where the first one
        // ended, so X climbs evenly from 0 to 2.
        var yoyo = Tweens.Sequence()
            .Append(a.MoveXTo(1, 0.2f).SetEase(Ease.Linear))
            .Append(a.MoveXTo(2, 0.2f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        var restart = Tweens.Sequence()
            .Append(b.MoveXTo(1, 0.2f).SetEase(Ease.Linear))
            .Append(b.MoveXTo(2, 0.2f).SetEase(Ease.Linear))
            .SetLoops(2);

        var yoyoX = new List<float>();
        var restartX = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            world.Step();
            yoyoX.Add(MathF.Round(a.Position.X, 4));
            restartX.Add(MathF.Round(b.Position.X, 4));
        }

        Assert.Equal([0.5f, 1f, 1.5f, 2f, 1.5f, 1f, 0.5f, 0f], yoyoX);
        // On frame 4 the restarting sequence already shows the new loop's start, 0. Only the last
        // loop, on frame 8, rests at its end, 2.
        Assert.Equal([0.5f, 1f, 1.5f, 0f, 0.5f, 1f, 1.5f, 2f], restartX);
        Assert.False(yoyo.IsActive);
        Assert.False(restart.IsActive);
    }

    [Fact]
    public void Join_starts_with_the_last_append_and_insert_and_prepend_place_by_time()
    {
        world.Host.FrameSeconds = 0.1;
        var t = world.NewTransform();
        var calledAt = -1L;
        var own = t.MoveYTo(1, 0.2f).SetEase(Ease.Linear);
        // Before the final call the moves fill 0 to 0.2 s and 0.2 to 0.4 s, with the callback at
        // 0.3 s. PrependInterval shifts everything by 0.1 s, so the callback lands on frame 4,
        // halfway through the move from 1 to 3.
        Tweens.Sequence()
            .Append(t.MoveXTo(1, 0.2f).SetEase(Ease.Linear))
            .Join(own)
            .Append(t.MoveXTo(3, 0.2f).SetEase(Ease.Linear))
            .InsertCallback(0.3f, () => calledAt = world.Frame)
            .PrependInterval(0.1f);

        world.Step();
        Assert.Equal((0f, 0f), (t.Position.X, t.Position.Y)); // the joined tween no longer runs on its own
        world.Step(2);
        Assert.Equal(1f, t.Position.X, 4);
        Assert.Equal(1f, t.Position.Y, 4);
        world.Step();
        Assert.Equal(2f, t.Position.X, 4);
        Assert.Equal(4, calledAt);
        world.Step();
        Assert.Equal(3f, t.Position.X, 4);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_in_place_and_rewinds_with_each_loop()
    {
        world.Host.FrameSeconds = 0.1;
        var t = world.NewTransform();
        var calledOn = new List<long>();
        var inner = Tweens.Sequence()
            .Append(t.MoveYTo(1, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => calledOn.Add(world.Frame));
        // The inner sequence takes up 0.2 to 0.4 s of a 0.6 s loop, so its closing callback is due
        // at 0.4 s and 1.0 s, frames 4 and 10.
        var outer = Tweens.Sequence()
            .Append(t.MoveXTo(1, 0.2f).SetEase(Ease.Linear))
            .Append(inner)
            .Append(t.MoveXTo(0, 0.2f).SetEase(Ease.Linear))
            .SetLoops(2);
        long completedOn = -1;
        outer.OnComplete(() => completedOn = world.Frame);
        Assert.Equal(0.6f, outer.Duration, 4);

        var path = new List<(float, float)>();
        for (var i = 0; i < 12; i++)
        {
            world.Step();
            path.Add((MathF.Round(t.Position.X, 4), MathF.Round(t.Position.Y, 4)));
        }

        Assert.Equal([4L, 10L], calledOn);
        Assert.Equal(12, completedOn);
        // Index 2 is frame 3: the X move is done and the inner Y move is half way.
        Assert.Equal((1f, 0.5f), path[2]);
        Assert.Equal((0f, 0f), path[5]);   // second loop starts rewound, the inner part included
        Assert.Equal((0.5f, 0f), path[6]);
        Assert.Equal((0f, 1f), path[11]);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_finishes_as_late_as_it_was_held()
    {
        world.Host.FrameSeconds = 0.1;
        var t = world.NewTransform();
        long completedOn = -1;
        var tween = t.MoveXTo(1, 0.4f).SetEase(Ease.Linear).OnComplete(() => completedOn = world.Frame);
        world.Step(2);

        tween.Pause();
        world.Step(5);
        Assert.Equal(0.5f, t.Position.X, 4);
        Assert.True(tween.IsActive && !tween.IsPlaying);
        tween.Play();
        world.Step(5);

        // Two frames played, five held and two more to cover the remaining 0.2 s make nine; the
        // held time must not count as progress.
        Assert.Equal(9, completedOn);
    }

    [Fact]
    public void Unscaled_tweens_play_while_paused_and_scaled_ones_wait()
    {
        // Scaled time stands still but frames are still counted, so the unscaled tween finishes on
        // frame 30 as usual.
        world.Engine.Clock.TimeScale = 0;
        var scaled = world.NewTransform("scaled");
        var unscaled = world.NewTransform("unscaled");
        long unscaledDone = -1;
        var s = scaled.MoveXTo(1, 0.5f);
        unscaled.MoveXTo(1, 0.5f).SetUnscaled().OnComplete(() => unscaledDone = world.Frame);

        world.Step(40);

        Assert.Equal(30, unscaledDone);
        Assert.Equal(1f, unscaled.Position.X);
        Assert.Equal(0f, scaled.Position.X);
        Assert.True(s.IsPlaying);
        world.Engine.Clock.TimeScale = 1;
        // Thirty frames are the scaled tween's full 0.5 s, so it must not have lost or gained time
        // while the clock stood still.
        world.Step(30);
        Assert.Equal(1f, scaled.Position.X);
    }

    [Fact]
    public void A_tween_started_from_a_tween_callback_first_moves_on_the_next_frame()
    {
        world.Host.FrameSeconds = 0.1;
        var updates = new List<long>();
        long secondDone = -1;
        // The delay ends on frame 1 and starts the second tween inside its callback. That tween
        // must not move in the same frame, so its two updates fall on frames 2 and 3.
        Tweens.Delay(0.1f).OnComplete(() =>
            Tweens.Float(0, 1, 0.2f, _ => updates.Add(world.Frame)).OnComplete(() => secondDone = world.Frame));

        world.Step(5);

        Assert.Equal([2L, 3L], updates);
        Assert.Equal(3, secondDone);
    }
}
