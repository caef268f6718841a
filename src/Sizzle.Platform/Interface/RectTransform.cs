using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// Interface layout of an object under a <see cref="Canvas"/>: anchors (0..1 of the parent's rectangle), pivot,
/// anchored position (of the pivot from the anchors' reference point) and size delta, in reference pixels with
/// y up. The object's transform adds its local scale and Z rotation about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Stretches to fill the parent's rectangle.</summary>
    public RectTransform Stretch(Vector2 inset = default)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = -2 * inset;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    public Vector2 Size => SizeDelta + (AnchorMax - AnchorMin) * ParentSize;

    /// <summary>The canvas this element is drawn on (the nearest one above it).</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    private RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    private Vector2 ParentSize
    {
        get
        {
            var parent = ParentRect;
            if (parent is not null) return parent.Size;
            var canvas = GameObject.GetComponent<Canvas>();
            return canvas is null ? Vector2.Zero : canvas.ReferenceSize;
        }
    }

    /// <summary>Maps this element's pivot-local space (reference pixels) to canvas space (y up).</summary>
    public Matrix3x2 LocalToCanvas()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            var canvas = GameObject.GetComponent<Canvas>();
            if (canvas is not null) return Matrix3x2.CreateTranslation(canvas.ReferenceSize * Pivot);
        }
        var parentSize = parent?.Size ?? Vector2.Zero;
        var parentPivot = parent?.Pivot ?? new Vector2(0.5f, 0.5f);
        var parentOrigin = -parentPivot * parentSize;
        var anchorMinPos = parentOrigin + AnchorMin * parentSize;
        var anchorMaxPos = parentOrigin + AnchorMax * parentSize;
        var pivotPos = anchorMinPos + (anchorMaxPos - anchorMinPos) * Pivot + AnchoredPosition;
        var scale = Transform.LocalScale;
        var angle = Transform.LocalEulerAngles.Z * MathF.PI / 180f;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle)
                    * Matrix3x2.CreateTranslation(pivotPos);
        return parent is null ? local : local * parent.LocalToCanvas();
    }

    /// <summary>Corners of the rectangle in canvas space (y up): bottom left, bottom right, top right, top left.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var m = LocalToCanvas();
        var size = Size;
        var min = -Pivot * size;
        var max = min + size;
        corners[0] = Vector2.Transform(min, m);
        corners[1] = Vector2.Transform(new Vector2(max.X, min.Y), m);
        corners[2] = Vector2.Transform(max, m);
        corners[3] = Vector2.Transform(new Vector2(min.X, max.Y), m);
    }

    /// <summary>The pivot's place in canvas space (y up); setting it moves the anchored position.</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvas());
        set => AnchoredPosition += value - CanvasPosition;
    }

    /// <summary>The pivot's place in screen pixels (y down).</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var p = CanvasPosition;
            var h = Canvas?.ReferenceSize.Y ?? 1920;
            return new Vector2(p.X, h - p.Y);
        }
    }

    /// <summary>The middle of the rectangle in screen pixels (y down), wherever its pivot lies: where a tap on it goes.</summary>
    public Vector2 ScreenCentre
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            var centre = (c[0] + c[2]) / 2;
            var h = Canvas?.ReferenceSize.Y ?? 1920;
            return new Vector2(centre.X, h - centre.Y);
        }
    }

    /// <summary>True when a screen point (y down) lies inside the rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(c);
        var h = Canvas?.ReferenceSize.Y ?? 1920;
        var p = new Vector2(screenPoint.X, h - screenPoint.Y);
        return Geometry.InsideQuad(p, c);
    }
}
