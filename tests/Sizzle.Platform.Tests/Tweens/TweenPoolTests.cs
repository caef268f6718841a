/*
 * Checks that the tween pool reuses its storage, both when room was reserved ahead and when
 * sequences end and new ones start. Each test gets its own TweenWorld with frames of 0.1 s, fills
 * it through Burst, steps until the tweens are over and then reads the engine's counts and
 * capacities. The fired counter proves that the sequences really ran their callbacks.
 */
using System.Numerics;

namespace Sizzle.Platform.Tests.Tweens;

using Tweens = Sizzle.Platform.Tweens;

[Collection(TweenCollection.Name)]
public sealed class TweenPoolTests : IDisposable
{
    private readonly TweenWorld world = new(0.1);
    private int fired;

    public void Dispose() => world.Dispose();

    private void Fire() => fired++;

    /// <summary>A burst of plain tweens and of three-step sequences with a callback each, all started in one frame.</summary>
    private void Burst(Transform[] things, int sequences, Action callback)
    {
        for (var i = 0; i < things.Length; i++) things[i].MoveTo(new Vector3(i, 1, 0), 0.3f);
        for (var i = 0; i < sequences; i++)
        {
            var t = things[i];
            Tweens.Sequence()
                .Append(t.ScaleTo(new Vector3(2, 2, 1), 0.1f))
                .AppendCallback(callback)
                .Append(t.ScaleTo(Vector3.One, 0.1f));
        }
    }

    [Fact]
    public void A_reserved_pool_takes_its_busiest_moment_without_growing_or_allocating()
    {
        var things = new Transform[150];
        for (var i = 0; i < things.Length; i++) things[i] = world.NewTransform("thing" + i);
        // Made once and reused, because turning the method into a delegate inside the measured
        // stretch would itself allocate.
        Action callback = Fire;
        // One small round first, so the paths measured below are already compiled.
        Burst(things[..4], 2, callback);
        world.Step(5);

        // Room for 186 tweens: 150 moves and three for each of the 12 sequences.
        world.Engine.Tweens.Reserve(things.Length + 3 * 12, sequences: 12);
        var capacity = world.Engine.Tweens.Capacity;
        var lists = world.Engine.Tweens.SequenceCapacity;
        fired = 0;
        // Counts this thread's allocations only. The asserts wait until the difference is taken,
        // so their own allocations stay out of it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Burst(things, 12, callback);
        // Five frames make 0.5 s, enough for the 0.3 s moves and the 0.2 s sequences.
        world.Step(5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(12, fired);
        Assert.Equal(0, world.Engine.Tweens.Count);
        Assert.Equal(0, allocated);
        Assert.Equal(capacity, world.Engine.Tweens.Capacity);
        Assert.Equal(lists, world.Engine.Tweens.SequenceCapacity);
        Assert.True(capacity >= things.Length + 3 * 12);
    }

    [Fact]
    public void Sequences_take_their_timelines_back_from_the_ones_that_ended_whatever_slot_they_get()
    {
        var things = new Transform[20];
        for (var i = 0; i < things.Length; i++) things[i] = world.NewTransform("thing" + i);
        for (var round = 0; round < 4; round++)
        {
            // Plain tweens first take the slots the last round's sequences left, so each round's sequences land on
            // slots that never held one.
            for (var i = 0; i < 4 * round; i++) things[i].MoveTo(Vector3.One, 1f);
            Burst(things[..3], 3, Fire);
            world.Step(3);
        }
        world.Step(12);

        Assert.Equal(0, world.Engine.Tweens.Count);
        // Twelve sequences ran in all, but only three at a time, so three timelines suffice.
        Assert.Equal(3, world.Engine.Tweens.SequenceCapacity);
        Assert.Equal(12, fired);
    }
}
