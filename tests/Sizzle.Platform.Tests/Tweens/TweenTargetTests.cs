/*
 * Checks what tweens write to their targets: transforms, sprites, labels and interface elements.
 * Each test starts one or more tweens on fresh objects, steps 0.1 s frames and compares the
 * properties, including parts that no tween should touch.
 */
using System.Numerics;

namespace Sizzle.Platform.Tests.Tweens;

using Tweens = Sizzle.Platform.Tweens;

[Collection(TweenCollection.Name)]
public sealed class TweenTargetTests : IDisposable
{
    private readonly TweenWorld world = new(0.1);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Single_axis_and_alpha_tweens_write_only_their_part_so_they_combine()
    {
        // Z and the red colour belong to no tween, so they show up a tween that writes a whole
        // vector or colour. The Y move also runs 0.2 s longer than the X move and must not disturb
        // its result.
        var t = world.NewTransform(position: new Vector3(0, 0, 5));
        var sprite = t.GameObject.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1, 0, 0, 1);
        t.MoveXTo(2, 0.2f);
        t.MoveYTo(-3, 0.4f);
        sprite.FadeTo(0.25f, 0.2f);

        world.Step(4);

        Assert.Equal(new Vector3(2, -3, 5), t.Position);
        Assert.Equal(new Color(1, 0, 0, 0.25f), sprite.Color);
    }

    [Fact]
    public void Typing_sets_the_text_reveals_it_and_shows_all_at_the_end()
    {
        var label = new GameObject("praise").AddComponent<Label>();
        label.Text = "old";
        var seen = new List<int>();
        label.TypeText("Great!", 0.6f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(label.VisibleCharacters));

        world.Step(6);

        Assert.Equal("Great!", label.Text);
        // Six characters over 0.6 s show one more each frame. The last frame reports -1, which
        // stands for all characters, and not 6.
        Assert.Equal([1, 2, 3, 4, 5, -1], seen);
    }

    [Fact]
    public void Relative_targets_are_offsets_and_absolute_turns_take_the_short_way()
    {
        var t = world.NewTransform(position: new Vector3(1, 1, 0));
        t.LocalEulerAngles = new Vector3(0, 0, 350);
        // The offset is added to the start, so (1, 1, 0) plus (0, 2, 0) ends at (1, 3, 0).
        t.MoveTo(new Vector3(0, 2, 0), 0.2f).SetRelative();
        t.RotateTo(new Vector3(0, 0, 10), 0.2f).SetEase(Ease.Linear);

        world.Step();
        var halfway = t.EulerAngles.Z;
        world.Step();

        Assert.Equal(new Vector3(1, 3, 0), t.Position);
        // The short way from 350 to 10 is 20 degrees through the wrap, so halfway may read as just
        // above 0 or just below 360. The long way would be near 180.
        Assert.True(halfway < 0.01f || halfway > 359.99f, $"turned the long way: {halfway}");
        Assert.Equal(10f, t.EulerAngles.Z, 3);
    }

    [Fact]
    public void Interface_tweens_move_fill_and_size_their_element()
    {
        var obj = new GameObject("toast");
        var rect = obj.AddComponent<RectTransform>();
        var image = obj.AddComponent<Image>();
        rect.AnchoredPosition = new Vector2(0, -1400);
        image.FillAmount = 0;
        var counted = new List<int>();
        rect.AnchorPosYTo(0, 0.25f).SetEase(Ease.OutBack).SetUnscaled();
        rect.SizeTo(new Vector2(300, 80), 0.2f);
        image.FillTo(1, 5f).SetEase(Ease.Linear);
        Tweens.Float(0, 20, 1f, v => counted.Add((int)MathF.Round(v))).SetEase(Ease.Linear);

        world.Step(10);

        Assert.Equal(new Vector2(0, 0), rect.AnchoredPosition);
        Assert.Equal(new Vector2(300, 80), rect.SizeDelta);
        // Ten frames are 1 s of a 5 s fill, so it is still running at a fifth, while the shorter
        // move and resize have ended on their exact targets.
        Assert.Equal(0.2f, image.FillAmount, 4);
        Assert.Equal([2, 4, 6, 8, 10, 12, 14, 16, 18, 20], counted);
    }
}
