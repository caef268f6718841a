/*
 * Runs the camera fit and the image resize on a headless host and reads the sizes they leave
 * behind. Each test builds its objects first and then steps the host one frame, because the
 * components do their work in that frame and not when they are added. The expected values are
 * therefore only there after the step.
 */
using System.Numerics;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Frontend;

/// <summary>Camera fit and image resize: the two components that size things to the screen when they start.</summary>
public sealed class ScreenFitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each data row gets its own
    /// host, ended in Dispose.
    /// </summary>
    private readonly HeadlessHost _host = FrontendHost.Create();

    public void Dispose() => TestRun.End(_host);

    private static SpriteRenderer Background(string tag, Vector3 place, float scale)
    {
        var obj = new GameObject("Background") { Tag = tag };
        obj.Transform.Position = place;
        obj.Transform.LocalScale = new Vector3(scale);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("bg", 0, 0, 0, 1200, 2400); // 20 x 40 world units at scale 1
        return renderer;
    }

    /// <summary>
    /// The orthographic size is half the visible height: 40 units at scale 1 give 20, and at scale
    /// 0.5 give 10. The first row lets the component find the sprite by tag; the others tag it
    /// "Untagged" and hand it over through targetSprite.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 20f)]
    [InlineData(false, 1f, 20f)]
    [InlineData(false, 0.5f, 10f)]
    public void The_camera_shows_the_background_from_top_to_bottom_and_centres_on_it(bool byTag, float scale,
        float orthographicSize)
    {
        var background = Background(byTag ? FitCamera.spriteTag : "Untagged", new Vector3(3, 4, 0), scale);
        var cameraObj = new GameObject("Main Camera");
        cameraObj.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObj.AddComponent<Camera>();
        var fit = cameraObj.AddComponent<FitCamera>();
        if (!byTag) fit.targetSprite = background;
        _host.Step();
        Assert.Equal(orthographicSize, camera.OrthographicSize, 4);
        // X and Y come from the background, while Z keeps the camera's own -10.
        Assert.Equal(new Vector3(3, 4, -10), camera.Transform.Position);
    }

    [Fact]
    public void Without_a_background_the_camera_is_left_alone_with_a_warning()
    {
        var cameraObj = new GameObject("Main Camera");
        var camera = cameraObj.AddComponent<Camera>();
        cameraObj.AddComponent<FitCamera>();
        _host.Step();
        Assert.Single(FrontendHost.Logged(LogLevel.Warning, "No sprite with tag 'BG' found!"));
        Assert.Equal(16f, camera.OrthographicSize);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0f, 0.5f, 1f, 0.5f)]
    public void The_image_takes_the_screen_size_whatever_its_anchors(float minX, float minY, float maxX, float maxY)
    {
        var canvas = Canvas.Create("Ui", 0);
        var holder = GameObject.CreateChild("Holder", canvas.Transform);
        // The parent is 300 x 200, so a size taken from it instead of the screen would fail the
        // check.
        holder.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        var obj = GameObject.CreateChild("Backdrop", holder.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        obj.AddComponent<ResizeImage>();
        _host.Step();
        Assert.Equal(new Vector2(1080, 1920), rect.Size);
    }
}
