/*
 * Build gathers the visible layers of the running screens, sorts them, and hands each to the
 * emitter for its kind. Sprites and particles go from world units to screen pixels through the
 * camera mapping that Build stores in the fields first, so the emitters must not run before that
 * point. Canvas content skips the camera: its corners just have y flipped by the canvas's
 * reference height. Quads end in AddQuad, which culls them, while labels go straight into
 * Commands. Build returns that same list and overwrites it on the next call, so a caller that
 * needs the old contents must copy them first.
 */
using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// Turns the running screens into one ordered list of draw commands. World sprites, particle bursts and canvases
/// share one ordering by sorting order; among equals, world things come before canvases and earlier-made before
/// later. Inside a canvas, parents draw before children, children in order. A quad wholly outside the picture
/// (the menu's other panels, waiting beside the one shown, and whatever animates on them) is left out, so the
/// list holds only what can be seen: the window's question whether a frame needs drawing is asked of what the
/// player would see change. Texts stay in whatever their box, since a line may run out of its box onto the
/// picture. The lists are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawListBuilder
{
    // Each layer's place is one 64-bit key (sorting order, then world before canvas, then the order made), so
    // the sort compares plain numbers instead of calling a comparison for each pair.
    private ulong[] _keys = new ulong[256];
    /// <summary>
    /// Parallel to _keys: the item at an index belongs to the key at that index, so both arrays
    /// must grow and be sorted together.
    /// </summary>
    private Component[] _items = new Component[256];
    /// <summary>
    /// Number of layers gathered in this build; it also supplies the order-made part of the next
    /// key. Entries of _keys past it may be left over from earlier builds.
    /// </summary>
    private int _count;

    // The camera's world-to-screen mapping for this build: screen = origin + (x, -y) * pixels per unit.
    private Vector2 _origin;
    private float _pixelsPerUnit;

    // The picture, in the same screen pixels: (0, 0) to the reference size.
    private Vector2 _picture;

    public List<DrawCommand> Commands { get; } = new();

    /// <summary>
    /// Flipping the sign bit of the order makes signed values compare correctly as unsigned ones:
    /// -1 becomes 0x7FFFFFFF and 0 becomes 0x80000000, so -1 sorts first. Rank takes bit 31 and the
    /// running count the bits below it, so rank must be 0 or 1. The count makes every key of a
    /// build different, which matters because Array.Sort is not stable.
    /// </summary>
    private void AddLayer(int order, int rank, Component item)
    {
        if (_count == _keys.Length)
        {
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _items, _count * 2);
        }
        _keys[_count] = ((ulong)(uint)(order ^ int.MinValue) << 32) | ((ulong)rank << 31) | (uint)_count;
        _items[_count] = item;
        _count++;
    }

    /// <summary>
    /// Screens are visited from index 0 upwards, so among equal orders and ranks a later screen's
    /// layers draw over an earlier one's.
    /// </summary>
    public List<DrawCommand> Build(Engine engine)
    {
        Commands.Clear();
        _count = 0;
        for (var s = 0; s < ScreenManager.Count; s++)
        {
            var screen = engine.Screens[s];
            foreach (var r in screen.Renderers)
                if (r.IsActiveAndEnabled && r.Sprite is not null && r.Color.A > 0) AddLayer(r.SortingOrder, 0, r);
            foreach (var u in screen.Updaters)
                if (u is ParticleBurst { Alive: > 0 } p && p.IsActiveAndEnabled) AddLayer(p.SortingOrder, 0, p);
            foreach (var c in screen.Canvases)
                if (c.IsActiveAndEnabled) AddLayer(c.SortingOrder, 1, c);
        }
        // Sorts the used part of both arrays by key, moving the items along; stale keys past
        // _count stay out of it.
        Array.Sort(_keys, _items, 0, _count);
        var camera = Camera.Main;
        // The mapping is linear, so the image of the world's zero point and one scale describe it
        // fully. With the camera at the origin, size 16 and a 1080 by 1920 picture, the origin is
        // (540, 960) and the scale 60, so world (1, 2) lands on (600, 840).
        _origin = camera.WorldToScreen(Vector3.Zero);
        _pixelsPerUnit = camera.PixelsPerUnit;
        _picture = new Vector2(engine.Options.ScreenWidth, engine.Options.ScreenHeight);
        for (var i = 0; i < _count; i++)
        {
            switch (_items[i])
            {
                case SpriteRenderer r: EmitSprite(r); break;
                case ParticleBurst p: EmitParticles(p); break;
                case Canvas c: EmitCanvasTree(c.GameObject, c); break;
            }
        }
        Array.Clear(_items, 0, _count); // hold no destroyed component alive until the next frame
        return Commands;
    }

    /// <summary>
    /// Build has already filtered out renderers without a sprite, so the sprite is not null here.
    /// </summary>
    private void EmitSprite(SpriteRenderer r)
    {
        var sprite = r.Sprite!;
        var size = r.Size ?? sprite.WorldSize;
        // Places the pivot at the object's local origin: a 2 by 4 sprite with pivot (0.5, 0.5)
        // spans (-1, -2) to (1, 2).
        var min = -sprite.Pivot * size;
        var max = min + size;
        var m = r.Transform.WorldMatrix;
        var cmd = Textured(sprite, r.Color, r.SortingOrder, r);
        cmd.TopLeft = ToScreen(Vector3.Transform(new Vector3(min.X, max.Y, 0), m));
        cmd.TopRight = ToScreen(Vector3.Transform(new Vector3(max.X, max.Y, 0), m));
        cmd.BottomRight = ToScreen(Vector3.Transform(new Vector3(max.X, min.Y, 0), m));
        cmd.BottomLeft = ToScreen(Vector3.Transform(new Vector3(min.X, min.Y, 0), m));
        // A flip reads the source backwards and leaves the corners alone, so the picture mirrors
        // within its own box: x 10, width 20 becomes x 30, width -20.
        if (r.FlipX) { cmd.SrcX += cmd.SrcW; cmd.SrcW = -cmd.SrcW; }
        if (r.FlipY) { cmd.SrcY += cmd.SrcH; cmd.SrcH = -cmd.SrcH; }
        AddQuad(cmd);
    }

    private void EmitParticles(ParticleBurst burst)
    {
        // The span covers live particles only, so dead slots of the array are not drawn.
        var particles = burst.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var half = burst.SizeAt(p) / 2;
            // Opacity falls linearly with age: at age 0.2 of life 0.8, 0.75 of the particle's
            // alpha is left.
            var fade = 1 - p.Age / p.Life;
            var cmd = burst.Sprite is null
                ? Plain(p.Color.WithAlpha(p.Color.A * fade), burst.SortingOrder, burst)
                : Textured(burst.Sprite, p.Color.WithAlpha(p.Color.A * fade), burst.SortingOrder, burst);
            // Rotation comes first, so the particle spins about its own centre; the other order
            // would swing it around the world origin. Position is already in world units, so the
            // object's matrix is not applied again.
            var m = Matrix3x2.CreateRotation(p.Angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position);
            cmd.TopLeft = Corner(m, -half, half);
            cmd.TopRight = Corner(m, half, half);
            cmd.BottomRight = Corner(m, half, -half);
            cmd.BottomLeft = Corner(m, -half, -half);
            AddQuad(cmd);
        }
    }

    /// <summary>Adds a quad unless all four corners lie beyond one edge of the picture.</summary>
    private void AddQuad(in DrawCommand cmd)
    {
        if (Outside(cmd.TopLeft.X, cmd.TopRight.X, cmd.BottomRight.X, cmd.BottomLeft.X, _picture.X)) return;
        if (Outside(cmd.TopLeft.Y, cmd.TopRight.Y, cmd.BottomRight.Y, cmd.BottomLeft.Y, _picture.Y)) return;
        Commands.Add(cmd);
    }

    /// <summary>
    /// The comparisons are strict, so a quad touching the edge is kept. Corners beyond opposite
    /// edges also keep it, as with a backdrop larger than the picture.
    /// </summary>
    private static bool Outside(float a, float b, float c, float d, float max) =>
        (a < 0 && b < 0 && c < 0 && d < 0) || (a > max && b > max && c > max && d > max);

    private Vector2 Corner(Matrix3x2 m, float x, float y) =>
        ToScreen(new Vector3(Vector2.Transform(new Vector2(x, y), m), 0));

    private Vector2 ToScreen(Vector3 world) =>
        new(_origin.X + world.X * _pixelsPerUnit, _origin.Y - world.Y * _pixelsPerUnit);

    /// <summary>
    /// Draws the object's own image, then its label over it, then its children. An inactive object
    /// ends the walk for its whole subtree, whereas one without a RectTransform draws nothing
    /// itself but still has its children visited.
    /// </summary>
    private void EmitCanvasTree(GameObject obj, Canvas canvas)
    {
        if (!obj.ActiveInHierarchy) return;
        // A canvas inside another is drawn in its own sorting order, not a second time as part of its parent.
        if (obj != canvas.GameObject && obj.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is not null)
        {
            var image = obj.GetComponent<Image>();
            if (image is { IsActiveAndEnabled: true }) EmitImage(image, rect, canvas);
            var label = obj.GetComponent<Label>();
            if (label is { IsActiveAndEnabled: true } && label.Text.Length > 0 && label.Color.A > 0)
                EmitLabel(label, rect, canvas);
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            EmitCanvasTree(obj.Transform.GetChild(i).GameObject, canvas);
    }

    private void EmitImage(Image image, RectTransform rect, Canvas canvas)
    {
        var color = image.Color;
        // The button's tint reaches this image only if the button names it as its target or names
        // none.
        var button = image.GameObject.GetComponent<Button>();
        if (button is not null && (button.TargetGraphic is null || button.TargetGraphic == image))
            color *= button.CurrentTint;
        if (color.A <= 0) return;
        Span<Vector2> c = stackalloc Vector2[4];
        // As used here, the corners run bottom left, bottom right, top right, top left with y up,
        // so they are read in reverse to fill a Quad.
        rect.GetCanvasCorners(c);
        var h = canvas.ReferenceSize.Y;
        var quad = new Quad(ToScreen(c[3], h), ToScreen(c[2], h), ToScreen(c[1], h), ToScreen(c[0], h));
        var mask = image.GameObject.GetComponent<InvertedMask>();
        // An active mask takes over before the aspect, slicing and filling steps, so none of those
        // apply to a masked image.
        if (mask is { IsActiveAndEnabled: true, Hole: not null } && mask.Hole.GameObject.ActiveInHierarchy)
        {
            EmitMasked(image, color, quad, mask, canvas);
            return;
        }
        var sprite = image.Sprite;
        if (image.PreserveAspect && sprite is not null) quad = FitAspect(quad, sprite);
        if (image.Type == ImageType.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
        {
            EmitSliced(image, color, quad, rect.Size, canvas.SortingOrder);
            return;
        }
        // Filling crops rather than squeezes, since EmitPart cuts box and source by the same
        // fractions. At 0.25, horizontal origin 0 keeps u 0 to 0.25 and the other origin 0.75 to
        // 1; vertical origin 0 keeps the bottom quarter, v 0.75 to 1.
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (image.Type == ImageType.Filled)
        {
            if (image.FillAmount <= 0) return;
            if (image.FillMethod == FillMethod.Horizontal)
            {
                if (image.FillOrigin == 0) u1 = image.FillAmount; else u0 = 1 - image.FillAmount;
            }
            else if (image.FillOrigin == 0) v0 = 1 - image.FillAmount; // v runs top (0) to bottom (1)
            else v1 = image.FillAmount;
        }
        EmitPart(image, sprite, color, quad, u0, v0, u1, v1, canvas.SortingOrder);
    }

    private void EmitSliced(Image image, Color color, Quad quad, Vector2 size, int order)
    {
        var sprite = image.Sprite!;
        var b = sprite.Border; // left, bottom, right, top in pixels
        var w = MathF.Max(1, size.X);
        var hgt = MathF.Max(1, size.Y);
        // Borders keep one unit per source pixel until they no longer fit, then shrink together.
        // With left and right 60 in a width of 100, the scale is 100/120, so each takes 50 and the
        // cuts meet at 0.5.
        var scaleX = MathF.Min(1, w / MathF.Max(1, b.X + b.Z));
        var scaleY = MathF.Min(1, hgt / MathF.Max(1, b.Y + b.W));
        Span<float> us = stackalloc float[] { 0, b.X * scaleX / w, 1 - b.Z * scaleX / w, 1 };
        Span<float> vs = stackalloc float[] { 0, b.W * scaleY / hgt, 1 - b.Y * scaleY / hgt, 1 };
        // Source cuts use the full borders even when the drawn ones have shrunk, so corner art is
        // scaled down rather than cut off. Rows start with the top border because v runs down.
        Span<float> su = stackalloc float[] { 0, b.X / sprite.Width, 1 - b.Z / sprite.Width, 1 };
        Span<float> sv = stackalloc float[] { 0, b.W / sprite.Height, 1 - b.Y / sprite.Height, 1 };
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var cmd = Textured(sprite, color, order, image);
                var sub = quad.Sub(us[col], vs[row], us[col + 1], vs[row + 1]);
                SetCorners(ref cmd, sub);
                cmd.SrcX = sprite.X + su[col] * sprite.Width;
                cmd.SrcW = (su[col + 1] - su[col]) * sprite.Width;
                cmd.SrcY = sprite.Y + sv[row] * sprite.Height;
                cmd.SrcH = (sv[row + 1] - sv[row]) * sprite.Height;
                AddQuad(cmd);
            }
    }

    /// <summary>
    /// Leaves a hole by drawing up to four strips around it. The hole is the upright bounding box
    /// of the mask's rectangle, grown by the padding, and the fractions are measured along x and y
    /// from the image's top left corner.
    /// </summary>
    private void EmitMasked(Image image, Color color, Quad quad, InvertedMask mask, Canvas canvas)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        mask.Hole!.GetCanvasCorners(c);
        var h = canvas.ReferenceSize.Y;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in c)
        {
            var s = ToScreen(p, h);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        min -= new Vector2(mask.Padding);
        max += new Vector2(mask.Padding);
        var left = quad.TopLeft.X;
        var top = quad.TopLeft.Y;
        var width = MathF.Max(1, quad.TopRight.X - left);
        var height = MathF.Max(1, quad.BottomLeft.Y - top);
        // Clamping handles a hole reaching past the image: the strip on that side gets no extent
        // and EmitPart drops it. For an image from 0 to 100 and a padded hole from 15 to 65, the
        // side strips cover 0 to 0.15 and 0.65 to 1.
        var hu0 = Math.Clamp((min.X - left) / width, 0, 1);
        var hu1 = Math.Clamp((max.X - left) / width, 0, 1);
        var hv0 = Math.Clamp((min.Y - top) / height, 0, 1);
        var hv1 = Math.Clamp((max.Y - top) / height, 0, 1);
        var order = canvas.SortingOrder;
        // Top and bottom strips span the full width and the side strips fill just the band between
        // them. Overlapping strips would blend a translucent colour twice.
        EmitPart(image, image.Sprite, color, quad, 0, 0, 1, hv0, order);
        EmitPart(image, image.Sprite, color, quad, 0, hv1, 1, 1, order);
        EmitPart(image, image.Sprite, color, quad, 0, hv0, hu0, hv1, order);
        EmitPart(image, image.Sprite, color, quad, hu1, hv0, 1, hv1, order);
    }

    /// <summary>
    /// Draws the part of the quad between the given fractions with the matching part of the sprite,
    /// or in plain colour without one. An empty or reversed range adds nothing.
    /// </summary>
    private void EmitPart(Component source, Sprite? sprite, Color color, Quad quad,
        float u0, float v0, float u1, float v1, int order)
    {
        if (u1 - u0 <= 0 || v1 - v0 <= 0) return;
        var cmd = sprite is null ? Plain(color, order, source) : Textured(sprite, color, order, source);
        SetCorners(ref cmd, quad.Sub(u0, v0, u1, v1));
        if (sprite is not null)
        {
            cmd.SrcX = sprite.X + u0 * sprite.Width;
            cmd.SrcW = (u1 - u0) * sprite.Width;
            cmd.SrcY = sprite.Y + v0 * sprite.Height;
            cmd.SrcH = (v1 - v0) * sprite.Height;
        }
        AddQuad(cmd);
    }

    /// <summary>
    /// The command refers to the label itself instead of copying its text, so whoever reads the
    /// command sees the label's current state.
    /// </summary>
    private void EmitLabel(Label label, RectTransform rect, Canvas canvas)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetCanvasCorners(c);
        var h = canvas.ReferenceSize.Y;
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Text, Page = -1, Color = label.Color, Label = label, Order = canvas.SortingOrder,
            Source = label,
        };
        SetCorners(ref cmd, new Quad(ToScreen(c[3], h), ToScreen(c[2], h), ToScreen(c[1], h), ToScreen(c[0], h)));
        Commands.Add(cmd);
    }

    /// <summary>
    /// Returns the largest centred part of the box with the sprite's proportions. A square sprite
    /// in a 200 by 100 box gives f = 0.5 and keeps u 0.25 to 0.75; in a 100 by 200 box, v is cut
    /// the same way. Lengths are measured along the edges, so a rotated box works too.
    /// </summary>
    private static Quad FitAspect(Quad q, Sprite sprite)
    {
        var w = Vector2.Distance(q.TopLeft, q.TopRight);
        var h = Vector2.Distance(q.TopLeft, q.BottomLeft);
        if (w <= 0 || h <= 0) return q;
        var aspect = (float)sprite.Width / sprite.Height;
        if (w / h > aspect)
        {
            var f = aspect * h / w;
            return q.Sub((1 - f) / 2, 0, (1 + f) / 2, 1);
        }
        var g = w / aspect / h;
        return q.Sub(0, (1 - g) / 2, 1, (1 + g) / 2);
    }

    /// <summary>
    /// Starts with the sprite's whole region as source; the caller must set the corners and narrow
    /// the source if it draws a part.
    /// </summary>
    private static DrawCommand Textured(Sprite sprite, Color color, int order, Component source) => new()
    {
        Kind = DrawKind.Quad, Page = sprite.Page, SrcX = sprite.X, SrcY = sprite.Y, SrcW = sprite.Width,
        SrcH = sprite.Height, Color = color, Order = order, Source = source,
    };

    private static DrawCommand Plain(Color color, int order, Component source) => new()
    {
        Kind = DrawKind.Quad, Page = -1, Color = color, Order = order, Source = source,
    };

    private static void SetCorners(ref DrawCommand cmd, Quad q)
    {
        cmd.TopLeft = q.TopLeft;
        cmd.TopRight = q.TopRight;
        cmd.BottomRight = q.BottomRight;
        cmd.BottomLeft = q.BottomLeft;
    }

    /// <summary>
    /// Turns canvas y, which runs up, into screen y, which runs down: at height 1920, y 1900
    /// becomes 20.
    /// </summary>
    private static Vector2 ToScreen(Vector2 canvas, float height) => new(canvas.X, height - canvas.Y);

    /// <summary>A quad in screen space; <see cref="Sub"/> takes a part of it by 0..1 coordinates (v down).</summary>
    private readonly record struct Quad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
    {
        /// <summary>
        /// Blends along the top and bottom edges by u, then between those two points by v, so parts
        /// follow a rotated or skewed quad.
        /// </summary>
        public Vector2 At(float u, float v) =>
            Vector2.Lerp(Vector2.Lerp(TopLeft, TopRight, u), Vector2.Lerp(BottomLeft, BottomRight, u), v);

        public Quad Sub(float u0, float v0, float u1, float v1) =>
            new(At(u0, v0), At(u1, v0), At(u1, v1), At(u0, v1));
    }
}
