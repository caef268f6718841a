using System.Numerics;
using Sizzle.Desktop;
using Sizzle.Platform;

namespace Sizzle.Desktop.Tests;

/// <summary>Mouse clicks in a wide window, through the letterbox, onto a button of the portrait interface.</summary>
[Collection(EngineCollection.Name)]
public sealed class PointerForwarderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PointerForwarder _pointer = new();
    private int _clicks;

    // A 1920 x 1080 window shows the picture at 0.5625 with 656.25-pixel bars left and right.
    private static readonly Letterbox Wide = Letterbox.Fit(new Vector2(1920, 1080), new Vector2(1080, 1920));

    public PointerForwarderTests()
    {
        _host.Engine.Screens.Register(0, "Test", _ =>
        {
            var canvas = Canvas.Create("Canvas", 0);
            // A 200 x 100 button whose centre is at picture pixel (540, 960).
            var obj = GameObject.CreateChild("Button", canvas.Transform);
            obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
            obj.AddComponent<Image>();
            obj.AddComponent<Button>().AddListener(() => _clicks++);
        });
        _host.Engine.Screens.LoadNow(0);
    }

    private void Frame(Vector2 mouse, bool pressed, bool held)
    {
        _pointer.Update(Wide, mouse, pressed, held, _host.Engine.Input);
        _host.Step();
    }

    private void Click(Vector2 down, Vector2 up)
    {
        Frame(down, pressed: true, held: true);
        Frame(up, pressed: false, held: true);
        Frame(up, pressed: false, held: false);
    }

    // window points: press, release -> clicks
    [Theory]
    [InlineData(960, 540, 960, 540, 1)] // on the button, in the middle of the window
    [InlineData(1010, 560, 920, 520, 1)] // pressed and released at different spots on it
    [InlineData(960, 540, 1300, 540, 0)] // released off the button: no click
    [InlineData(300, 540, 960, 540, 0)] // pressed on the left bar: ignored, so no click either
    [InlineData(1500, 540, 960, 540, 0)] // pressed on the right bar
    public void ClicksLandWhereThePictureShowsTheButton(float dx, float dy, float ux, float uy, int clicks)
    {
        Click(new Vector2(dx, dy), new Vector2(ux, uy));

        Assert.Equal(clicks, _clicks);
        Assert.False(_pointer.IsDown);
    }

    [Fact]
    public void AReleaseOnABarIsClampedToThePictureEdge()
    {
        Frame(new Vector2(960, 540), pressed: true, held: true);
        Frame(new Vector2(100, 2000), pressed: false, held: false);

        Assert.Equal(new Vector2(0, 1920), _host.Engine.Input.Position);
        Assert.False(_host.Engine.Input.IsDown);
    }

    public void Dispose() => _host.Dispose();
}
