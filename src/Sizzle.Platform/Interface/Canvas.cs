using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// Root of an interface tree, drawn over the whole portrait picture in the shared sorting order: a canvas at 15
/// lies under a world sprite at 20; one at 1000 covers the board.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    public Vector2 ReferenceSize => new(GameObject?.Screen?.Engine.Options.ScreenWidth ?? 1080,
        GameObject?.Screen?.Engine.Options.ScreenHeight ?? 1920);

    /// <summary>Canvas point (y up) to screen pixels (y down).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint) => new(canvasPoint.X, ReferenceSize.Y - canvasPoint.Y);

    /// <summary>Makes a root object with a canvas and a full-screen rectangle in the active screen.</summary>
    public static Canvas Create(string name, int sortingOrder)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
