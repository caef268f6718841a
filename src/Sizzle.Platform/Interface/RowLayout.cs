using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// Lays the active children of its object out side by side, centred on the object, with <see cref="Spacing"/>
/// between them, once per frame: hiding one of a row of buttons closes the gap and the others stay centred.
/// Children keep their own heights and y.
/// </summary>
public sealed class RowLayout : Component
{
    public float Spacing { get; set; } = 40;

    protected internal override void OnEnable() => Arrange();

    protected internal override void Update() => Arrange();

    /// <summary>Places the children now (the frame's update does it too).</summary>
    public void Arrange()
    {
        var t = Transform;
        var total = 0f;
        var shown = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            total += rect.Size.X;
            shown++;
        }
        if (shown == 0) return;
        total += Spacing * (shown - 1);
        var x = -total / 2;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            var width = rect.Size.X;
            rect.AnchoredPosition = new Vector2(x + width * rect.Pivot.X, rect.AnchoredPosition.Y);
            x += width + Spacing;
        }
    }
}
