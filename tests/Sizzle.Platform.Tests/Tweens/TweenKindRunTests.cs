/*
 * Checks that stepping tweens with RunsByKind on gives the same results as with it off. Apart from
 * one test that measures how busy the scene gets, the tests play a scenario twice, each time in
 * its own HeadlessHost, and change only that flag, which is set before any object or tween is
 * made. The small scenarios record the object's placement after each step, while ScriptedScene
 * turns each frame into a text of object values and logged callbacks. The scene's choices come
 * from one seeded generator, so the two plays are comparable only while both draw from it in the
 * same order.
 */
using System.Numerics;
using System.Text;

namespace Sizzle.Platform.Tests.Tweens;

using Tweens = Sizzle.Platform.Tweens;

/// <summary>
/// The frame's pass steps plain tweens kind by kind; stepping every tween in its place in the order is the
/// reference. A scripted scene (tweens of every kind on shared and parented objects, callbacks that kill, start,
/// pause, reparent and destroy, handles poked between frames, uneven frames and a paused clock) is played both ways
/// and must write the very same values, frame by frame, and run the same callbacks in the same order.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class TweenKindRunTests
{
    /// <summary>
    /// Both the number of frames a scene plays and the number of snapshots it returns, so the
    /// comparing loop can index either list with it.
    /// </summary>
    private const int Frames = 150;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Running_by_kind_writes_exactly_what_running_in_order_writes(int seed)
    {
        var inOrder = new ScriptedScene(seed, byKind: false).Play();
        var byKind = new ScriptedScene(seed, byKind: true).Play();

        // Goes from the first frame on, so a failure names the earliest frame that differs and not
        // a later consequence of it.
        for (var frame = 0; frame < Frames; frame++)
            Assert.True(inOrder[frame] == byKind[frame], $"seed {seed}, frame {frame}: {Difference(inOrder[frame], byKind[frame])}");
    }

    [Fact]
    public void The_scripted_scene_keeps_most_tweens_in_kind_runs()
    {
        // Guards the test above against testing nothing: the runs must really carry the plain tweens.
        var scene = new ScriptedScene(1, byKind: true);
        scene.Play();
        // The peak is the tween count read after each step, so a tween that starts and ends within
        // one step is not in it; 21 is the lowest peak that passes.
        Assert.True(scene.MostRunning > 20, $"at most {scene.MostRunning} tweens ran at once");
    }

    /// <summary>
    /// A world placement under a parent whose own tween comes earlier in the order must see the parent already
    /// moved this frame, whichever kinds run first; also when the child only gets its parent after its tween began.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void A_world_tween_under_a_moving_parent_sees_the_parent_moved_first(int childKind, bool parentLater)
    {
        var inOrder = PlayParentAndChild(childKind, parentLater, byKind: false);
        var byKind = PlayParentAndChild(childKind, parentLater, byKind: true);

        // The lists are compared pair by pair with no tolerance, so even a rounding difference
        // fails.
        Assert.Equal(inOrder, byKind);
    }

    private static List<(Vector3, Quaternion)> PlayParentAndChild(int childKind, bool parentLater, bool byKind)
    {
        using var host = new HeadlessHost();
        host.Engine.Tweens.RunsByKind = byKind;
        var parent = new GameObject("tray").Transform;
        var child = new GameObject("item").Transform;
        if (!parentLater) child.SetParent(parent, keepWorld: false);
        // The parent's tweens are started before the child's, which gives them the earlier place
        // in the order. Their lengths differ, 0.5 s and 0.7 s, so position and angle turn back at
        // different moments, and the endless loops keep the parent moving for all 40 frames.
        parent.LocalMoveTo(new Vector3(4, -2, 0), 0.5f).SetLoops(-1, LoopType.Yoyo);
        parent.LocalRotateTo(new Vector3(0, 0, 80), 0.7f).SetLoops(-1, LoopType.Yoyo);
        _ = childKind switch
        {
            0 => child.MoveTo(new Vector3(-3, 1, 0), 0.6f),
            1 => child.JumpTo(new Vector3(2, 2, 0), 1.5f, 2, 0.6f),
            _ => child.RotateTo(new Vector3(0, 0, -60), 0.6f),
        };
        var seen = new List<(Vector3, Quaternion)>();
        for (var frame = 0; frame < 40; frame++)
        {
            // Frames 0 to 9 run without a parent. Attaching before the step of frame 10 means that
            // a tween begun without a parent meets a moving one in that very step.
            if (parentLater && frame == 10) child.SetParent(parent);
            host.Step();
            // World values, read after the step, depend on both the parent's and the child's
            // tweens of this frame.
            seen.Add((child.Position, child.Rotation));
        }
        return seen;
    }

    /// <summary>
    /// A running tween whose clock, delay or loops are changed in a later loop, where its run had already worked out
    /// how long it stays in that loop, is stepped from then on exactly as in order.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tween_poked_deep_in_a_loop_runs_on_as_in_order(int poke)
    {
        var inOrder = PlayPoked(poke, byKind: false);
        var byKind = PlayPoked(poke, byKind: true);

        Assert.Equal(inOrder, byKind);
    }

    private static List<Vector3> PlayPoked(int poke, bool byKind)
    {
        using var host = new HeadlessHost();
        host.Engine.Tweens.RunsByKind = byKind;
        var t = new GameObject("item").Transform;
        var tween = t.LocalMoveTo(new Vector3(3, -1, 0), 0.3f).SetLoops(-1, LoopType.Yoyo);
        var seen = new List<Vector3>();
        for (var frame = 0; frame < 80; frame++)
        {
            // The poke comes before the step, so frame 50 is the first recorded value that can
            // show its effect; the 50 values before it have to match as well.
            if (frame == 50)
            {
                // Frame 50 lies in the third loop.
                switch (poke)
                {
                    case 0: tween.Restart(); break;
                    case 1: tween.SetDelay(0.1f); break;
                    // Longer than a whole 0.3 s loop, where the 0.1 s delay of the case above is
                    // shorter than one.
                    case 2: tween.SetDelay(0.45f); break;
                    // Two loops of 0.3 s last 0.6 s, which the third loop has already passed.
                    default: tween.SetLoops(2, LoopType.Restart); break; // already past its end
                }
            }
            host.Step();
            seen.Add(t.LocalPosition);
        }
        return seen;
    }

    /// <summary>
    /// Finds the first character where two snapshots part and quotes the text around it. It is also
    /// called for equal frames, because the assertion's message is built before the check; the
    /// search then stops at the end of the text and the ranges below are cut to each string's
    /// length.
    /// </summary>
    private static string Difference(string a, string b)
    {
        var at = 0;
        while (at < a.Length && at < b.Length && a[at] == b[at]) at++;
        // The quote starts at most 40 characters before the difference and ends 60 after it: a
        // difference at 100 shows 60 to 160, one at 10 starts at 0.
        var from = Math.Max(0, at - 40);
        var head = a[..at];
        var thing = head.Count(c => c is '/' or 'x') - head.Count(c => c == '|') + 2;
        // Offset since the last separator, counted from zero. A thing's text opens with 24
        // characters of position, 32 of rotation, 24 of scale and 32 of colour, so offset 30 lies
        // in the rotation's X.
        var field = at - Math.Max(head.LastIndexOf('/'), Math.Max(head.LastIndexOf('x'), head.LastIndexOf('|'))) - 1;
        return $"thing {thing - 2}, char {field} of it, at {at}\nin order: ...{a[from..Math.Min(a.Length, at + 60)]}\nby kind:  ...{b[from..Math.Min(b.Length, at + 60)]}";
    }

    private sealed class ScriptedScene
    {
        /// <summary>
        /// The number of eases bounds a draw, so adding one to the enum changes what a seed plays,
        /// though equally for both plays.
        /// </summary>
        private static readonly Ease[] Eases = Enum.GetValues<Ease>();
        /// <summary>
        /// Source of the scene's choices. One draw more or less in one of the plays would shift all
        /// that follow, so a draw may depend only on earlier draws and on state that both plays
        /// share.
        /// </summary>
        private readonly GameRandom script;
        private readonly bool byKind;
        /// <summary>
        /// Destroyed things stay in this list, so they can still be drawn as targets and are still
        /// read for the snapshot.
        /// </summary>
        private readonly List<Transform> things = new();
        /// <summary>
        /// Handles are added and not removed, so pokes and deeds also reach tweens that ended long
        /// ago.
        /// </summary>
        private readonly List<Tween> made = new();
        /// <summary>
        /// Log of callbacks and polled values since the last snapshot, which copies it into the
        /// frame's text and empties it.
        /// </summary>
        private readonly StringBuilder calls = new();
        private HeadlessHost host = null!;

        public ScriptedScene(int seed, bool byKind)
        {
            script = new GameRandom(seed);
            this.byKind = byKind;
        }

        public int MostRunning { get; private set; }

        /// <summary>
        /// Meant to run once per instance: the lists, the log and the generator are not reset, so a
        /// second play needs a new scene.
        /// </summary>
        public List<string> Play()
        {
            using (host = new HeadlessHost())
            {
                host.Engine.Tweens.RunsByKind = byKind;
                // This generator is static and outlives a play; without the reseed the second play
                // would go on where the first left off and shake differently.
                GameRandom.Effects.Seed(17); // the shakes draw their waypoints from it
                MakeThings();
                var frames = new List<string>();
                double[] lengths = [1.0 / 60, 1.0 / 60, 1.0 / 30, 0.1, 0.004];
                for (var frame = 0; frame < Frames; frame++)
                {
                    // The count is drawn once, in the loop's initialiser, and not again on each
                    // pass.
                    for (var k = script.Range(0, 4); k > 0; k--) StartOne();
                    // Comes after the starts, so it may hit a tween that has not been stepped yet.
                    if (script.Range(0, 3) == 0) PokeOne();
                    // Stops the scaled clock in frames 30 to 33, 70 to 73 and 110 to 113, while
                    // the frame length below stays above zero.
                    host.Engine.Clock.TimeScale = frame % 40 is >= 30 and < 34 ? 0 : 1;
                    host.FrameSeconds = lengths[script.Range(0, lengths.Length)];
                    host.Step();
                    MostRunning = Math.Max(MostRunning, host.Engine.Tweens.Count);
                    frames.Add(Snapshot());
                }
                return frames;
            }
        }

        private void MakeThings()
        {
            for (var i = 0; i < 16; i++)
            {
                var obj = new GameObject($"thing {i}");
                // Gives things 6, 9, 12 and 15 the parents 2, 3, 4 and 5, which are already in the
                // list because i / 3 is less than i. The local placement is set afterwards and so
                // is relative to the parent.
                var t = obj.Transform;
                // Some hang under earlier things (which move too), some carry a sprite or an interface element.
                if (i >= 4 && i % 3 == 0) t.SetParent(things[i / 3], keepWorld: false);
                t.LocalPosition = new Vector3(i * 0.5f, -i * 0.25f, 0);
                t.LocalEulerAngles = new Vector3(0, 0, i * 20);
                obj.AddComponent<SpriteRenderer>().Color = new Color(1, 0.5f, 0.25f, 1);
                // True for things 1, 5, 9 and 13; Snapshot relies on a thing with a RectTransform
                // also having an Image and a Label.
                if (i % 4 == 1)
                {
                    obj.AddComponent<RectTransform>();
                    obj.AddComponent<Image>();
                    obj.AddComponent<Label>().Text = "Great";
                }
                things.Add(t);
            }
        }

        private Transform AnyThing() => things[script.Range(0, things.Count)];

        private void StartOne()
        {
            var t = AnyThing();
            // About one tween in six gets no length at all, to cover tweens that are over as soon
            // as they run.
            var duration = script.Range(0, 6) == 0 ? 0f : script.Range(0.05f, 0.6f);
            var v = new Vector3(script.Range(-3f, 3f), script.Range(-3f, 3f), script.Range(0, 3) == 0 ? 1f : 0f);
            // Only the chosen arm is evaluated, so only its draws are made. Numbers without an arm
            // of their own fall to the last one, which makes LocalMoveTo twice as likely as the
            // others.
            var tween = script.Range(0, 22) switch
            {
                0 => t.MoveTo(v, duration),
                1 => t.MoveXTo(v.X, duration),
                2 => t.LocalMoveTo(v, duration),
                3 => t.LocalMoveYTo(v.Y, duration),
                4 => t.JumpTo(v, 1.5f, script.Range(1, 3), duration),
                5 => t.LocalJumpTo(v, 2f, 1, duration),
                6 => t.ScaleTo(script.Range(0.5f, 1.5f), duration),
                7 => t.RotateTo(new Vector3(0, 0, v.X * 60), duration),
                8 => t.LocalRotateTo(script.Range(0, 4) == 0 ? v * 20 : new Vector3(0, 0, v.Y * 90), duration),
                9 => t.PunchPosition(v * 0.2f, duration, script.Range(0, 6), 0.5f),
                10 => t.PunchScale(v * 0.1f, duration),
                11 => t.PunchRotation(new Vector3(0, 0, 25), duration),
                12 => t.ShakePosition(duration, 0.5f, script.Range(1, 8)),
                13 => t.ShakeScale(duration, 0.2f, 3, 0),
                14 => t.ShakeRotation(duration, 30f, script.Range(1, 6), 45),
                15 => t.GameObject.GetComponent<SpriteRenderer>()!.FadeTo(script.Value, duration),
                16 => t.GameObject.GetComponent<SpriteRenderer>()!.ColorTo(new Color(0.2f, 0.4f, 0.6f, 0.8f), duration),
                17 => Interface(t, duration, v),
                18 => Tweens.Float(0, v.X, duration, x => calls.Append($"float {x:R};")),
                19 => Sequence(duration),
                20 => Tweens.Delay(duration),
                _ => t.LocalMoveTo(v, duration),
            };
            // Dressed before it is added, so made.Count is still this tween's own index, used for
            // its name, and a deed drawn for it can only hold the handle of an earlier tween.
            Dress(tween);
            made.Add(tween);
        }

        private Tween Interface(Transform t, float duration, Vector3 v)
        {
            var obj = t.GameObject;
            // Most things have no interface element; they get a plain scale tween and no further
            // draw.
            if (obj.GetComponent<RectTransform>() is not { } rect) return t.ScaleTo(v.X, duration);
            return script.Range(0, 6) switch
            {
                0 => rect.AnchorPosTo(new Vector2(v.X * 100, v.Y * 100), duration),
                1 => rect.SizeTo(new Vector2(200, 80), duration),
                2 => obj.GetComponent<Image>()!.FillTo(script.Value, duration),
                3 => obj.GetComponent<Image>()!.FadeTo(0.5f, duration),
                4 => obj.GetComponent<Label>()!.TypeText("Fantastic", duration),
                _ => obj.GetComponent<Label>()!.ColorTo(new Color(1, 1, 0, 1), duration),
            };
        }

        private Tween Sequence(float duration)
        {
            // Each AnyThing call draws, in the order written, so the steps may share a target or
            // use three different ones. Only the sequence's handle is kept, not those of its
            // steps.
            var sequence = Tweens.Sequence()
                .Append(AnyThing().LocalMoveTo(new Vector3(1, 1, 0), duration))
                .Join(AnyThing().ScaleTo(0.8f, duration))
                .AppendCallback(() => calls.Append("sequence middle;"))
                .Append(AnyThing().LocalRotateTo(new Vector3(0, 0, 45), duration));
            return sequence;
        }

        /// <summary>Delays, loops, eases and callbacks; each callback's deed is drawn now, so both plays do the same.</summary>
        private void Dress(Tween tween)
        {
            var name = $"t{made.Count}";
            if (script.Range(0, 3) == 0) tween.SetDelay(script.Range(0f, 0.3f));
            // Half of the tweens loop, and a third of those get -1 and run on until something ends
            // them, which lets tweens pile up over the play.
            if (script.Range(0, 2) == 0)
                tween.SetLoops(script.Range(0, 3) == 0 ? -1 : script.Range(2, 4), (LoopType)script.Range(0, 3));
            tween.SetEase(Eases[script.Range(0, Eases.Length)]);
            if (script.Range(0, 6) == 0) tween.SetRelative();
            if (script.Range(0, 8) == 0) tween.SetUnscaled();
            if (script.Range(0, 4) == 0) tween.OnComplete(Deed(name + " complete"));
            if (script.Range(0, 6) == 0) tween.OnKill(Deed(name + " kill"));
            if (script.Range(0, 8) == 0) tween.OnUpdate(Deed(name + " update"));
        }

        /// <summary>
        /// Draws the deed, both targets and the handle even when the deed will not use them, and
        /// returns a callback that draws nothing. When the engine calls it therefore cannot disturb
        /// the script.
        /// </summary>
        private Action Deed(string name)
        {
            var what = script.Range(0, 8);
            var target = AnyThing();
            var other = AnyThing();
            var handle = made.Count > 0 ? made[script.Range(0, made.Count)] : default;
            return () =>
            {
                // Logged before acting, so a callback that the deed sets off at once appears after
                // its cause.
                calls.Append(name).Append(';');
                switch (what)
                {
                    case 0: target.KillTweens(); break;
                    case 1: target.LocalMoveTo(Vector3.One, 0.2f); break;
                    case 2: handle.Pause(); break;
                    case 3: handle.Play(); break;
                    case 4: if (target != other) SafeParent(target, other); break;
                    // Limits destruction to things 5 and 15, so most of the scene survives to the
                    // last frame.
                    case 5: if (target.GameObject.Name.EndsWith('5')) GameObject.Destroy(target.GameObject); break;
                    case 6: handle.Complete(); break;
                }
            };
        }

        private static void SafeParent(Transform child, Transform parent)
        {
            // Walks from the new parent up to the root and gives up if it meets the child, since
            // that would close a loop. With thing 6 under thing 2, putting 2 under 6 walks 6, then
            // 2, and changes nothing.
            for (var p = parent; p is not null; p = p.Parent)
                if (p == child) return;
            child.SetParent(parent);
        }

        /// <summary>Pokes a handle made earlier, between frames.</summary>
        private void PokeOne()
        {
            if (made.Count == 0) return;
            var tween = made[script.Range(0, made.Count)];
            switch (script.Range(0, 9))
            {
                case 0: tween.Kill(); break;
                case 1: tween.Kill(complete: true); break;
                case 2: tween.Complete(); break;
                case 3: tween.Restart(); break;
                case 4: tween.Pause(); break;
                case 5: tween.Play(); break;
                case 6: tween.SetEase(Eases[script.Range(0, Eases.Length)]); break;
                case 7: tween.SetDelay(script.Range(0f, 0.2f)); break;
                // Puts the elapsed time into the log in round-trip form, so a difference in the
                // last digit shows up in the snapshot.
                default: calls.Append($"elapsed {tween.Elapsed:R};"); break;
            }
        }

        private string Snapshot()
        {
            var s = new StringBuilder();
            // The log is copied before it is cleared, so each frame's text holds only what was
            // logged since the previous one.
            s.Append(host.Engine.Tweens.Count).Append('|').Append(calls).Append('|');
            calls.Clear();
            foreach (var t in things)
            {
                Bits(s, t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z);
                var q = t.LocalRotation;
                Bits(s, q.X, q.Y, q.Z, q.W);
                Bits(s, t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z);
                var obj = t.GameObject;
                var c = obj.GetComponent<SpriteRenderer>()!.Color;
                Bits(s, c.R, c.G, c.B, c.A);
                if (obj.GetComponent<RectTransform>() is { } rect)
                {
                    Bits(s, rect.AnchoredPosition.X, rect.AnchoredPosition.Y, rect.SizeDelta.X, rect.SizeDelta.Y);
                    var image = obj.GetComponent<Image>()!;
                    Bits(s, image.FillAmount, image.Color.A);
                    var label = obj.GetComponent<Label>()!;
                    s.Append(label.Text).Append(label.VisibleCharacters);
                    Bits(s, label.Color.B);
                }
                // Ends the thing's text and marks whether it is destroyed. Neither character is a
                // hex digit, so Difference can find the borders.
                s.Append(obj.IsDestroyed ? 'x' : '/');
            }
            return s.ToString();
        }

        private static void Bits(StringBuilder s, params float[] values)
        {
            // Writes the exact bits as eight hex digits: 1 becomes 3f800000, and 0 and -0 differ
            // although they compare equal. The fixed width makes separators between values
            // unnecessary.
            foreach (var v in values) s.Append(BitConverter.SingleToInt32Bits(v).ToString("x8"));
        }
    }
}
