/*
 * Checks the path and the end point of punches, shakes and jumps. Each test steps an engine with
 * fixed frame lengths, 0.1 s unless a case sets its own, and compares the transform with values
 * worked out by hand. Linear easing is set where a value in mid-flight is checked, so that time
 * maps straight to progress.
 */
using System.Numerics;

namespace Sizzle.Platform.Tests.Tweens;

[Collection(TweenCollection.Name)]
public sealed class TweenShapeTests : IDisposable
{
    private readonly TweenWorld world = new(0.1);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Some frame lengths do not divide the duration: a 0.15 s punch at 0.1 s frames is first past
    /// its end at 0.2 s, and must still land exactly on the start.
    /// </summary>
    public static TheoryData<string, double> PunchesAndShakes => new()
    {
        { "punch position", 1.0 / 60 },
        { "punch position", 0.1 },
        { "punch scale", 1.0 / 60 },
        { "punch scale", 0.03 },
        { "punch rotation", 1.0 / 60 },
        { "shake position", 1.0 / 60 },
        { "shake position", 0.07 },
        { "shake scale", 1.0 / 60 },
        { "shake rotation", 1.0 / 60 },
        { "shake rotation 3d", 0.05 },
    };

    [Theory]
    [MemberData(nameof(PunchesAndShakes))]
    public void Punches_and_shakes_end_exactly_where_they_began(string kind, double frameSeconds)
    {
        world.Host.FrameSeconds = frameSeconds;
        var t = world.NewTransform(position: new Vector3(1.25f, -3.5f, 0.5f));
        t.LocalScale = new Vector3(0.415f, 0.415f, 1f);
        t.LocalEulerAngles = new Vector3(0, 0, 30);
        // Taken before the tween starts. Position and scale are later compared exactly, so an end
        // that is off by a rounding error fails, while angles get a small tolerance.
        var (position, scale, euler) = (t.LocalPosition, t.LocalScale, t.LocalEulerAngles);
        var moved = false;
        var tween = kind switch
        {
            "punch position" => t.PunchPosition(new Vector3(0, -0.4f, 0), 0.15f, 1, 1),
            "punch scale" => t.PunchScale(new Vector3(-0.0087156f, -0.0183863f, 1), 0.15f, 1, 1.2f),
            "punch rotation" => t.PunchRotation(new Vector3(0, 0, 25), 0.4f),
            "shake position" => t.ShakePosition(0.5f, 1f),
            "shake scale" => t.ShakeScale(0.5f, 0.25f, 1, 0),
            "shake rotation" => t.ShakeRotation(0.5f, 45f, 2, 0),
            _ => t.ShakeRotation(0.5f, new Vector3(10, 20, 30), 5, 45),
        };
        // Without this flag a tween that did nothing would pass, since it also ends where it
        // began. Angles need a real difference to count as movement, not rounding.
        tween.OnUpdate(() => moved |= t.LocalPosition != position || t.LocalScale != scale
            || Vector3.Distance(t.LocalEulerAngles, euler) > 0.01f);

        world.StepPattern([frameSeconds], () => !tween.IsActive);

        Assert.True(moved, $"{kind} never moved its target");
        Assert.Equal(position, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        Assert.True(Vector3.Distance(euler, t.LocalEulerAngles) < 1e-3f, $"ended at {t.LocalEulerAngles}");
    }

    [Fact]
    public void A_punch_reaches_its_full_size_in_its_first_swing_and_springs_past_the_start()
    {
        var t = world.NewTransform();
        // Vibrato 1 is two half swings over 0.4 s: out at 0.1 s, back past the start at 0.3 s.
        t.PunchPosition(new Vector3(0, -0.4f, 0), 0.4f, vibrato: 1, elasticity: 0.5f).SetEase(Ease.Linear);

        world.Step();
        Assert.Equal(-0.4f, t.LocalPosition.Y, 4);
        world.Step(2);
        // The swing back has the opposite sign and is cut by the elasticity of 0.5 and by fading
        // to a third, so Y stands about 0.0667 above the start.
        Assert.Equal(0.4f * 0.5f * (1f / 3f), t.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_shake_without_randomness_swings_back_and_forth_along_its_axis_and_fades()
    {
        var t = world.NewTransform();
        t.LocalEulerAngles = new Vector3(0, 0, 90);
        // Vibrato 2: two waypoints at a third and two thirds of the time, the second at half strength.
        t.ShakeRotation(0.3f, 45f, vibrato: 2, randomness: 0).SetEase(Ease.Linear);

        world.Step();
        // Starting at 90 keeps both swings, at most 45 degrees either way, clear of the wrap at 0
        // and 360.
        var first = t.LocalEulerAngles.Z - 90;
        world.Step();
        var second = t.LocalEulerAngles.Z - 90;

        // The first swing may go either way, so only its size is fixed; the second must then be
        // the opposite at half size, 22.5 degrees.
        Assert.Equal(45f, Math.Abs(first), 2);
        Assert.Equal(-first / 2, second, 2);
    }

    [Theory]
    [InlineData(1, 5, 2f)]   // mid-jump of a single jump
    [InlineData(1, 2, 1.28f)] // 4 * 0.2 * 0.8 of the height
    [InlineData(2, 5, 0f)]   // between two jumps it touches the line
    [InlineData(2, 3, 1.92f)] // 0.6 of the way through the first of two hops
    public void A_jump_rises_by_its_power_at_mid_jump_and_lands_on_the_target(int jumps, int frame, float height)
    {
        var t = world.NewTransform(position: new Vector3(0, 1, 0));
        var target = new Vector3(4, 1, 2);
        var tween = t.JumpTo(target, 2f, jumps, 1f).SetEase(Ease.Linear);

        world.Step(frame);
        // The expected point is the straight line to the target plus a height of 4p(1 - p) times
        // the power, p being progress within the current hop. Frame 3 of 10 with two hops gives p
        // = 0.6 and 4 * 0.6 * 0.4 * 2 = 1.92.
        var along = Vector3.Lerp(new Vector3(0, 1, 0), target, frame / 10f);
        Assert.Equal(along.X, t.Position.X, 4);
        Assert.Equal(along.Y + height, t.Position.Y, 4);

        world.Step(10 - frame);
        Assert.False(tween.IsActive);
        Assert.Equal(target, t.Position);
    }
}
