using System.Numerics;

namespace Sizzle.Platform.Tests.Tweens;

using Tweens = Sizzle.Platform.Tweens;

/// <summary>
/// Stopping, completing and restarting tweens through the handle and the runner, sequences placed by time, and
/// the curves the game's animations are tuned to, all through the public tween calls.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class TweenControlTests : IDisposable
{
    private readonly TweenWorld world = new(0.1);
    private readonly List<string> calls = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A plain kill, whichever way it reaches the tween, leaves the value where the tween had it and runs only
    /// OnKill: a lid half way down stays half way, a combo bar does not end the combo.
    /// </summary>
    [Theory]
    [InlineData("handle")]
    [InlineData("target")]
    [InlineData("all")]
    [InlineData("its sequence")]
    public void A_plain_kill_leaves_the_value_where_it_is_and_runs_no_completion(string how)
    {
        var t = world.NewTransform();
        var move = t.MoveXTo(2, 0.4f).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        var sequence = how == "its sequence" ? Tweens.Sequence().Append(move) : default;
        world.Step(2);

        switch (how)
        {
            case "handle": move.Kill(); break;
            case "target": t.KillTweens(); break;
            case "all": Tweens.KillAll(); break;
            default: sequence.Kill(); break;
        }
        world.Step(5);

        Assert.Equal(1f, t.Position.X, 4);
        Assert.Equal(["kill"], calls);
        Assert.False(move.IsActive);
        Assert.Equal(0, world.Engine.Tweens.Count);
    }

    /// <summary>Completing a tween of three loops puts it at the end of its last loop, whatever loop it was in.</summary>
    [Theory]
    [InlineData(LoopType.Restart, 0, 2f)]
    [InlineData(LoopType.Restart, 5, 2f)]
    [InlineData(LoopType.Yoyo, 5, 2f)]
    [InlineData(LoopType.Incremental, 0, 6f)]
    [InlineData(LoopType.Incremental, 5, 6f)]
    public void Completing_a_looping_tween_ends_its_last_loop(LoopType type, int framesFirst, float end)
    {
        var t = world.NewTransform();
        var completions = 0;
        var tween = t.MoveXTo(2, 0.4f).SetEase(Ease.Linear).SetLoops(3, type).OnComplete(() => completions++);
        world.Step(framesFirst);

        tween.Complete();
        world.Step(3);

        Assert.Equal(end, t.Position.X, 4);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_a_tween_of_two_yoyo_loops_brings_it_back_to_its_start()
    {
        var t = world.NewTransform(position: new Vector3(1, 0, 0));
        var tween = t.MoveXTo(3, 0.4f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        world.Step();

        tween.Complete();

        Assert.Equal(1f, t.Position.X, 4);
    }

    /// <summary>A tween completed before its first frame still starts from where its target was.</summary>
    [Fact]
    public void Completing_a_relative_tween_before_its_first_frame_ends_at_its_offset()
    {
        var t = world.NewTransform(position: new Vector3(1, 0, 0));
        var tween = t.MoveXTo(2, 0.4f).SetRelative();

        tween.Complete();

        Assert.Equal(3f, t.Position.X, 4);
    }

    /// <summary>Completing an endless yoyo after a delay ends the loop it is in, counted from the end of the delay.</summary>
    [Theory]
    [InlineData(4, 2f)]
    [InlineData(7, 0f)]
    public void Completing_an_endless_yoyo_with_a_delay_ends_the_loop_it_is_in(int frames, float end)
    {
        var t = world.NewTransform();
        var tween = t.MoveXTo(2, 0.4f).SetEase(Ease.Linear).SetDelay(0.2f).SetLoops(-1, LoopType.Yoyo);
        world.Step(frames);

        tween.Complete();

        Assert.Equal(end, t.Position.X, 4);
    }

    /// <summary>With the runner's first slot holding a sequence, completing everything completes its children with it, once.</summary>
    [Fact]
    public void Killing_everything_with_completion_completes_a_sequence_and_its_children_once()
    {
        var t = world.NewTransform();
        var sequence = Tweens.Sequence().OnComplete(() => calls.Add("sequence"));
        sequence.Append(t.MoveXTo(1, 0.2f).OnComplete(() => calls.Add("child"))).Append(t.MoveYTo(1, 0.2f));
        world.Step();

        Tweens.KillAll(complete: true);
        world.Step(5);

        Assert.Equal((1f, 1f), (t.Position.X, t.Position.Y));
        Assert.Equal(1, calls.Count(c => c == "sequence"));
        Assert.Equal(1, calls.Count(c => c == "child"));
        Assert.False(sequence.IsActive);
    }

    /// <summary>Restart goes back to the start value and plays the whole tween again, its delay included.</summary>
    [Fact]
    public void Restart_goes_back_to_the_start_and_plays_again_with_its_delay()
    {
        var t = world.NewTransform();
        var completions = 0;
        var tween = t.MoveXTo(2, 0.4f).SetEase(Ease.Linear).SetDelay(0.2f).OnComplete(() => completions++);
        world.Step(4);
        Assert.Equal(1f, t.Position.X, 4);
        Assert.Equal(0.2f, tween.Elapsed, 4);
        tween.Pause();

        tween.Restart();

        Assert.Equal(0f, t.Position.X, 4);
        Assert.True(tween.IsPlaying);
        world.Step(2);
        Assert.Equal(0f, t.Position.X, 4);
        world.Step(2);
        Assert.Equal(1f, t.Position.X, 4);
        world.Step(2);
        Assert.Equal(2f, t.Position.X, 4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Restarting_a_sequence_rewinds_its_children_and_fires_its_callbacks_again()
    {
        var t = world.NewTransform();
        var sequence = Tweens.Sequence()
            .Append(t.MoveXTo(1, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("middle"))
            .Append(t.MoveYTo(1, 0.2f).SetEase(Ease.Linear));
        world.Step(3);
        Assert.Equal((1f, 0.5f), (t.Position.X, t.Position.Y));

        sequence.Restart();
        world.Step();

        Assert.Equal((0.5f, 0f), (t.Position.X, t.Position.Y));
        world.Step(4);
        Assert.Equal((1f, 1f), (t.Position.X, t.Position.Y));
        Assert.Equal(["middle", "middle"], calls);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// Insert places a tween by time without moving the append point, so a later Join starts with the last
    /// appended tween; an interval pushes what is appended after it; a tween of two loops takes both loops' time.
    /// </summary>
    [Fact]
    public void Insert_interval_and_a_looping_child_place_the_timeline_by_time()
    {
        var a = world.NewTransform("a");
        var b = world.NewTransform("b");
        var c = world.NewTransform("c");
        var d = world.NewTransform("d");
        var sequence = Tweens.Sequence()
            .Append(ToOne(a).SetLoops(2))
            .Insert(0.1f, ToOne(b))
            .Join(ToOne(c))
            .AppendInterval(0.2f)
            .Append(ToOne(d));
        Assert.Equal(0.8f, sequence.Duration, 4);

        var path = new List<(float A, float B, float C, float D)>();
        for (var i = 0; i < 8; i++)
        {
            world.Step();
            path.Add((MathF.Round(a.Position.X, 4), MathF.Round(b.Position.X, 4), MathF.Round(c.Position.X, 4), MathF.Round(d.Position.X, 4)));
        }

        Assert.Equal((0.5f, 0f, 0.5f, 0f), path[0]);
        Assert.Equal((0f, 0.5f, 1f, 0f), path[1]); // a's second loop starts on the boundary
        Assert.Equal((0.5f, 1f, 1f, 0f), path[2]);
        Assert.Equal((1f, 1f, 1f, 0f), path[5]);
        Assert.Equal((1f, 1f, 1f, 0.5f), path[6]);
        Assert.Equal((1f, 1f, 1f, 1f), path[7]);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// Join goes with the last appended tween, also after a prepended interval has moved it, and an insert at 0
    /// starts at the beginning, not at the end.
    /// </summary>
    [Fact]
    public void Join_follows_the_last_append_and_an_insert_at_zero_starts_at_the_beginning()
    {
        var a = world.NewTransform("a");
        var b = world.NewTransform("b");
        var c = world.NewTransform("c");
        var d = world.NewTransform("d");
        var e = world.NewTransform("e");
        Tweens.Sequence()
            .Append(ToOne(a))
            .Append(ToOne(b))
            .Join(ToOne(c))
            .Insert(0f, ToOne(d))
            .PrependInterval(0.1f)
            .Join(ToOne(e));

        world.Step(2);
        Assert.Equal((0.5f, 0f, 0f, 0.5f, 0f), Xs(a, b, c, d, e));
        world.Step(2);
        Assert.Equal((1f, 0.5f, 0.5f, 1f, 0.5f), Xs(a, b, c, d, e));
    }

    /// <summary>A move of the x position to 1 in 0.2 s, evenly.</summary>
    private static Tween ToOne(Transform t) => t.MoveXTo(1, 0.2f).SetEase(Ease.Linear);

    private static (float, float, float, float, float) Xs(Transform a, Transform b, Transform c, Transform d, Transform e) =>
        (MathF.Round(a.Position.X, 4), MathF.Round(b.Position.X, 4), MathF.Round(c.Position.X, 4),
            MathF.Round(d.Position.X, 4), MathF.Round(e.Position.X, 4));

    /// <summary>
    /// A yoyo sequence of three loops lands on its boundaries at the right ends, back at the start after the
    /// backward loop; its end callback fires at the ends of the forward loops only.
    /// </summary>
    [Fact]
    public void A_yoyo_sequence_turns_at_each_boundary_a_frame_lands_on()
    {
        var t = world.NewTransform();
        var sequence = Tweens.Sequence().Append(t.MoveXTo(1, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("end " + world.Frame)).SetLoops(3, LoopType.Yoyo);

        var xs = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            world.Step();
            xs.Add(MathF.Round(t.Position.X, 4));
        }

        Assert.Equal([0.5f, 1f, 0.5f, 0f, 0.5f, 1f], xs);
        Assert.Equal(["end 2", "end 6"], calls);
        Assert.False(sequence.IsActive);
    }

    /// <summary>Entries inserted out of order still fire by time; a callback at 0 fires in the first frame.</summary>
    [Fact]
    public void Callbacks_inserted_out_of_order_fire_by_time()
    {
        var fired = new List<(string, long)>();
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .InsertCallback(0.3f, () => fired.Add(("late", world.Frame)))
            .InsertCallback(0.1f, () => fired.Add(("early", world.Frame)))
            .InsertCallback(0f, () => fired.Add(("start", world.Frame)));

        world.Step(6);

        Assert.Equal([("start", 1L), ("early", 1L), ("late", 3L)], fired);
    }

    /// <summary>
    /// A frame that lands exactly on a loop boundary is the start of the next loop: a yoyo is at the far end and
    /// heads back on the next frame, a restart loop is back at its start; the last loop ends at its end.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f, 1f })]
    public void Loops_turn_at_the_boundary_a_frame_lands_on(LoopType type, float[] perFrame)
    {
        var values = new List<float>();
        var tween = Tweens.Float(0, 1, 0.2f, v => values.Add(MathF.Round(v, 4))).SetEase(Ease.Linear).SetLoops(3, type);

        world.Step(6);

        Assert.Equal(perFrame, values);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Most of the game's tweens have no callback (a move, a fade); they follow the same loops and curves, frame by
    /// frame, as a tween that reports each value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, Ease.Linear, new[] { 0.4f, 0.8f, 0.2f, 0.6f, 0f, 0.4f, 0.8f, 1f })]
    [InlineData(LoopType.Yoyo, Ease.Linear, new[] { 0.4f, 0.8f, 0.8f, 0.4f, 0f, 0.4f, 0.8f, 1f })]
    [InlineData(LoopType.Incremental, Ease.Linear, new[] { 0.4f, 0.8f, 1.2f, 1.6f, 2f, 2.4f, 2.8f, 3f })]
    [InlineData(LoopType.Restart, Ease.Default, new[] { 0.64f, 0.96f, 0.36f, 0.84f, 0f, 0.64f, 0.96f, 1f })]
    [InlineData(LoopType.Yoyo, Ease.OutQuad, new[] { 0.64f, 0.96f, 0.96f, 0.64f, 0f, 0.64f, 0.96f, 1f })]
    [InlineData(LoopType.Yoyo, Ease.InOutQuad, new[] { 0.32f, 0.92f, 0.92f, 0.32f, 0f, 0.32f, 0.92f, 1f })]
    public void A_tween_without_callbacks_follows_the_same_loops_and_curves(LoopType type, Ease ease, float[] perFrame)
    {
        var t = world.NewTransform();
        var tween = t.MoveXTo(1, 0.25f).SetEase(ease).SetLoops(3, type);

        foreach (var expected in perFrame)
        {
            world.Step();
            Assert.Equal(expected, t.Position.X, 4);
        }
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_without_callbacks_restarts_from_its_start_and_waits_its_delay_again()
    {
        var t = world.NewTransform();
        var tween = t.MoveXTo(2, 0.4f).SetEase(Ease.Linear).SetDelay(0.2f);
        world.Step(4);
        Assert.Equal(1f, t.Position.X, 4);

        tween.Restart();
        world.Step(2);
        Assert.Equal(0f, t.Position.X, 4);
        world.Step(3);
        Assert.Equal(1.5f, t.Position.X, 4);
        world.Step();
        Assert.Equal(2f, t.Position.X, 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_endless_yoyo_heads_back_after_each_end_and_forward_after_each_start()
    {
        var values = new List<float>();
        Tweens.Float(0, 1, 0.3f, v => values.Add(MathF.Round(v, 4))).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        world.Step(9);

        Assert.Equal([0.3333f, 0.6667f, 1f, 0.6667f, 0.3333f, 0f, 0.3333f, 0.6667f, 1f], values);
    }

    /// <summary>
    /// The curves the game's animations are tuned to, at known points: the menu slider's in-out quad, the default
    /// out quad, the back curves of the toasts and the grill lid's flash (three blinks).
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutQuad, 0.1f, 0.02f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.9f, 0.98f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.Default, 0.1f, 0.19f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuart, 0.75f, 0.3164063f)]
    [InlineData(Ease.OutBack, 0.25f, 0.8174097f)]
    [InlineData(Ease.InBack, 0.75f, 0.1825903f)]
    [InlineData(Ease.Flash, 0.05f, 0.15625f)]
    [InlineData(Ease.Flash, 0.25f, 0.84375f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 0.7f, 0.5f)]
    [InlineData(Ease.Flash, 0.95f, 0.84375f)]
    public void The_game_curves_pass_through_their_known_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

        // A tween follows the same curve: one frame of 0.1 s takes it to t.
        var value = float.NaN;
        Tweens.Float(10, 20, 0.1f / t, v => value = v).SetEase(ease);
        world.Step();
        Assert.Equal(10 + 10 * expected, value, 3);
    }
}
