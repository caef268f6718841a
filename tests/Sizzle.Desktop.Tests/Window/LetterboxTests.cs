using System.Numerics;
using Sizzle.Desktop;

namespace Sizzle.Desktop.Tests;

public class LetterboxTests
{
    private static readonly Vector2 Picture = new(1080, 1920);

    // window w, h -> scale, offset x, offset y
    [Theory]
    [InlineData(540, 960, 0.5, 0, 0)] // exactly 9:16
    [InlineData(1080, 1920, 1, 0, 0)] // the picture's own size
    [InlineData(1920, 1080, 0.5625, 656.25, 0)] // wide: bars left and right
    [InlineData(800, 960, 0.5, 130, 0)] // a little wider than 9:16
    [InlineData(540, 1200, 0.5, 0, 120)] // taller: bars above and below
    [InlineData(270, 480, 0.25, 0, 0)] // the smallest window
    [InlineData(3, 4, 0.0020833334, 0.375, 0)] // tiny
    public void FitsThePictureWholeAndCentred(int w, int h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(new Vector2(w, h), Picture);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.Offset.X, 3);
        Assert.Equal(offsetY, box.Offset.Y, 3);
        // The picture never spills out of the window and touches it on at least one axis.
        Assert.True(box.ShownSize.X <= w + 1e-3 && box.ShownSize.Y <= h + 1e-3);
        Assert.True(MathF.Abs(box.ShownSize.X - w) < 1e-3 || MathF.Abs(box.ShownSize.Y - h) < 1e-3);
    }

    // window w, h; window point x, y -> inside?, picture x, y (unclamped), clamped x, y
    [Theory]
    [InlineData(540, 960, 0, 0, true, 0, 0, 0, 0)]
    [InlineData(540, 960, 270, 480, true, 540, 960, 540, 960)]
    [InlineData(1920, 1080, 960, 540, true, 540, 960, 540, 960)] // centre of a wide window
    [InlineData(1920, 1080, 656.25, 0, true, 0, 0, 0, 0)] // top-left corner of the picture
    [InlineData(1920, 1080, 100, 540, false, -988.8889, 960, 0, 960)] // on the left bar
    [InlineData(1920, 1080, 1800, 100, false, 2033.3334, 177.7778, 1080, 177.7778)] // on the right bar
    [InlineData(540, 1200, 270, 60, false, 540, -120, 540, 0)] // on the top bar
    [InlineData(540, 1200, 270, 1150, false, 540, 2060, 540, 1920)] // on the bottom bar
    public void MapsWindowPointsIntoThePicture(int w, int h, float x, float y, bool inside,
        float px, float py, float cx, float cy)
    {
        var box = Letterbox.Fit(new Vector2(w, h), Picture);
        var window = new Vector2(x, y);

        Assert.Equal(inside, box.Contains(window));
        var p = box.ToPicture(window);
        Assert.Equal(px, p.X, 2);
        Assert.Equal(py, p.Y, 2);
        var c = box.ToPictureClamped(window);
        Assert.Equal(cx, c.X, 2);
        Assert.Equal(cy, c.Y, 2);
        // Mapping back lands where the point started.
        Assert.Equal(x, box.ToWindow(p).X, 2);
        Assert.Equal(y, box.ToWindow(p).Y, 2);
    }

    [Fact]
    public void AMinimisedWindowStillMapsWithoutDividingByZero()
    {
        var box = Letterbox.Fit(Vector2.Zero, Picture);

        Assert.True(box.Scale > 0);
        Assert.False(box.Contains(new Vector2(1, 1)));
        Assert.True(float.IsFinite(box.ToPictureClamped(new Vector2(5, 5)).X));
    }
}
