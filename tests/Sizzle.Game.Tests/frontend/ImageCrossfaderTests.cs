/*
 * Drives a crossfader over two stacked images by stepping the headless host through time. A swap
 * puts the new sprite on the hidden image, fades the two against each other, then exchanges imageA
 * and imageB, so imageA is the visible one again. The tests hold on to the images themselves, not
 * the roles, to see that exchange.
 */
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Frontend;

public sealed class ImageCrossfaderTests : IDisposable
{
    private static readonly Sprite Dawn = new("dawn", 0, 0, 0, 10, 10);
    private static readonly Sprite Noon = new("noon", 0, 0, 0, 10, 10);
    private static readonly Sprite Dusk = new("dusk", 0, 0, 0, 10, 10);

    private readonly HeadlessHost _host = FrontendHost.Create();
    private readonly ImageCrossfader _fader;
    private readonly Image _first;
    private readonly Image _second;
    private readonly GameObject _smoke;

    /// <summary>
    /// The starting state matches a finished swap: imageA is active and opaque, imageB inactive and
    /// clear. The fader's fields are filled before any frame is stepped.
    /// </summary>
    public ImageCrossfaderTests()
    {
        var canvas = Canvas.Create("Back", 0);
        _first = Picture(canvas, "First", 1f);
        _first.Sprite = Dawn;
        _second = Picture(canvas, "Second", 0f);
        _second.GameObject.SetActive(false);
        _smoke = GameObject.CreateChild("Smoke", canvas.Transform);
        _smoke.SetActive(false);
        _fader = canvas.GameObject.AddComponent<ImageCrossfader>();
        _fader.imageA = _first;
        _fader.imageB = _second;
        _fader.smokeParticle = _smoke;
    }

    public void Dispose() => TestRun.End(_host);

    private static Image Picture(Canvas canvas, string name, float alpha)
    {
        var obj = GameObject.CreateChild(name, canvas.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(alpha);
        return image;
    }

    [Fact]
    public void A_swap_fades_the_new_picture_in_then_the_images_change_roles()
    {
        _fader.SwapTo(Noon);
        Assert.True(_fader.isSwapping);
        Assert.True(_second.GameObject.ActiveSelf);
        _host.StepSeconds(0.25);
        // The wide range asks only that both images are partway through, without fixing the shape
        // of the fade.
        Assert.InRange(_first.Color.A, 0.05f, 0.95f);
        Assert.InRange(_second.Color.A, 0.05f, 0.95f);
        _host.StepSeconds(0.3);

        Assert.False(_fader.isSwapping);
        Assert.Same(_second, _fader.imageA);
        Assert.Same(_first, _fader.imageB);
        Assert.Equal(1f, _second.Color.A);
        Assert.Equal(0f, _first.Color.A);
        Assert.False(_first.GameObject.ActiveSelf);
        Assert.Same(Noon, _second.Sprite);
    }

    [Fact]
    public void The_smoke_appears_a_second_after_the_swap_ends()
    {
        _fader.SwapTo(Noon);
        // The fade is over by 0.55 s. The smoke must still be hidden at 1.45 s in total and
        // showing at 1.65 s, which leaves room for frame rounding around the one-second wait.
        _host.StepSeconds(0.55);
        _host.StepSeconds(0.9);
        Assert.False(_smoke.ActiveSelf);
        _host.StepSeconds(0.2);
        Assert.True(_smoke.ActiveSelf);
    }

    [Fact]
    public void A_swap_during_a_swap_is_dropped_and_the_next_one_fades_the_first_image_back_in()
    {
        _fader.SwapTo(Noon);
        _host.StepSeconds(0.2);
        // The first fade is still running at 0.2 s, so Dusk must reach neither image, nor be kept
        // for later: at 0.6 s they still hold Noon and Dawn.
        _fader.SwapTo(Dusk);
        _host.StepSeconds(0.4);
        Assert.Same(Noon, _second.Sprite);
        Assert.Same(Dawn, _first.Sprite);

        // The roles are now exchanged, so _first is the incoming image. No frame has passed yet,
        // so it is already active but must still be fully clear.
        _fader.SwapTo(Dusk);
        Assert.True(_first.GameObject.ActiveSelf);
        Assert.Equal(0f, _first.Color.A);
        _host.StepSeconds(0.6);
        Assert.Same(Dusk, _first.Sprite);
        Assert.Equal(1f, _first.Color.A);
        Assert.Same(_first, _fader.imageA);
        Assert.False(_second.GameObject.ActiveSelf);
    }
}
