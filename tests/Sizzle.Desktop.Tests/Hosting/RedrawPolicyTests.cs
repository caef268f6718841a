/*
 * Steps a headless scene in which nothing moves and records on which frames RedrawPolicy asks for
 * a draw, comparing those numbers with the expected rhythm for a default, a forced and an
 * always-drawing policy.
 */
using Sizzle.Desktop;
using Sizzle.Platform;

namespace Sizzle.Desktop.Tests;

/// <summary>The window's choice between drawing and resting, on a still screen of a headless engine.</summary>
[Collection(EngineCollection.Name)]
public sealed class RedrawPolicyTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    private readonly HeadlessHost _host = new();

    public RedrawPolicyTests()
    {
        // The camera is needed by Drawn, which reads Camera.Main.Background. The host already
        // exists here, because field initializers run before the constructor's body.
        new GameObject("Main Camera").AddComponent<Camera>();
        new GameObject("grill").AddComponent(new SpriteRenderer { Sprite = new Sprite("square", 0, 0, 0, 40, 40) });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Runs frames; the 1-based numbers of those the policy drew, with <paramref name="force"/> on some.</summary>
    private List<int> Drawn(RedrawPolicy policy, int frames, Func<int, bool>? force = null)
    {
        var drawn = new List<int>();
        for (var f = 1; f <= frames; f++)
        {
            _host.Step();
            // Force comes before the question for the same frame, so a force on frame 20 shows as
            // a draw on 20, not 21.
            if (force?.Invoke(f) == true) policy.Force();
            if (policy.ShouldDraw(_host.BuildDrawList(), Camera.Main.Background, Frame)) drawn.Add(f);
        }
        return drawn;
    }

    [Fact]
    public void A_still_screen_is_drawn_at_first_then_only_to_refresh_it_twice_a_second()
    {
        // Half a second at 60 frames a second is 30 frames: 1, 1 + 30 = 31, then 61 and 91.
        Assert.Equal([1, 31, 61, 91], Drawn(new RedrawPolicy(), 100));
    }

    [Fact]
    public void A_forced_frame_draws_once_and_the_refresh_counts_from_it()
    {
        // The draw on 20 restarts the count, so the refresh due on 31 moves to 20 + 30 = 50.
        Assert.Equal([1, 20, 50], Drawn(new RedrawPolicy(), 55, force: f => f == 20));
    }

    [Fact]
    public void A_bench_that_draws_every_frame_never_rests()
    {
        Assert.Equal(Enumerable.Range(1, 40), Drawn(new RedrawPolicy(alwaysDraw: true), 40));
    }
}
