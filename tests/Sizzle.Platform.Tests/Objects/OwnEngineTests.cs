/*
 * Runs two headless engines side by side and checks that work scheduled through an object lands in
 * the engine of the object's screen, not in Engine.Current. Making a host also makes its engine
 * the current one, so the order in which hosts are made matters here. An object without a screen
 * has no engine to turn to, and scheduling on it throws.
 */
using System.Numerics;

namespace Sizzle.Platform.Tests;

/// <summary>
/// An object reaches its engine through its screen: its scheduled calls, routines and tweens stay with its own
/// engine even while another engine is the running one.
/// </summary>
public sealed class OwnEngineTests
{
    [Fact]
    public void Calls_routines_and_tweens_go_to_the_objects_own_engine_while_another_runs()
    {
        using var own = new HeadlessHost();
        var probe = new GameObject("probe", own.Engine.Screens.Active).AddComponent(new Probe());
        using var other = new HeadlessHost();
        Assert.Same(other.Engine, Engine.Current);

        probe.Invoke(nameof(Probe.Ping), 0.05f);
        var frames = 0;
        probe.StartRoutine(CountFrames(() => frames++));
        probe.Transform.MoveTo(Vector3.One, 0.1f);
        var started = frames; // a routine runs its first step at once
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        Assert.Equal((1, 0), (own.Engine.Tweens.Count, other.Engine.Tweens.Count));

        // Twelve frames are 0.2 s, longer than both the 0.05 s call and the 0.1 s tween, so either
        // would have finished if it had gone to the wrong engine.
        other.Step(12);
        Assert.Equal((0, started, Vector3.Zero), (probe.Pings, frames, probe.Transform.Position));
        own.Step(12);
        Assert.Equal((1, Vector3.One), (probe.Pings, probe.Transform.Position));
        Assert.True(frames > started);

        probe.Invoke(nameof(Probe.Ping), 0.05f);
        // Cancels while a third engine is the current one. The count staying at 1 shows that the
        // cancel still reached the object's own engine.
        using (new HeadlessHost()) probe.CancelInvoke();
        own.Step(12);
        Assert.Equal(1, probe.Pings);
    }

    [Fact]
    public void A_template_cannot_schedule_and_is_not_kept_across_loads()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("template", null).AddComponent(new Probe());

        Assert.Throws<InvalidOperationException>(() => template.Invoke(nameof(Probe.Ping), 0.1f));
        Assert.Throws<InvalidOperationException>(() => GameObject.DontDestroyOnLoad(template.GameObject));
    }

    /// <summary>
    /// Never ends by itself: it counts once when started and once more for each later frame of the
    /// engine that runs it.
    /// </summary>
    private static IEnumerator<Wait> CountFrames(Action count)
    {
        while (true)
        {
            count();
            yield return Wait.NextFrame;
        }
    }
}
