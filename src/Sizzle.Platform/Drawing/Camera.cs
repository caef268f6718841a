using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// Orthographic camera looking at the board. <see cref="OrthographicSize"/> is half the visible height in world
/// units; screen positions are reference pixels from the top left (y down), viewport positions 0..1 from the
/// bottom left.
/// </summary>
public sealed class Camera : Component
{
    private static readonly Camera Fallback = new();

    public float OrthographicSize { get; set; } = 16f;
    public Color Background { get; set; } = new(0.15f, 0.12f, 0.1f);
    public int PixelWidth => Options?.ScreenWidth ?? 1080;
    public int PixelHeight => Options?.ScreenHeight ?? 1920;

    // The fallback camera is on no object, so it goes by the running engine.
    private EngineOptions? Options => (GameObject?.Screen?.Engine ?? Engine.Current)?.Options;
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The first active camera of the running screens, or a default one at the origin.</summary>
    public static Camera Main
    {
        get
        {
            var engine = Engine.Current;
            if (engine is not null)
                for (var s = ScreenManager.Count - 1; s >= 0; s--)
                    foreach (var cam in engine.Screens[s].Cameras)
                        if (cam.IsActiveAndEnabled) return cam;
            return Fallback;
        }
    }

    private Vector2 Centre => GameObject is null ? Vector2.Zero : new Vector2(Transform.Position.X, Transform.Position.Y);
    public float PixelsPerUnit => PixelHeight / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = Centre;
        return new Vector2(PixelWidth / 2f + (world.X - c.X) * PixelsPerUnit,
            PixelHeight / 2f - (world.Y - c.Y) * PixelsPerUnit);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var c = Centre;
        return new Vector3(c.X + (screen.X - PixelWidth / 2f) / PixelsPerUnit,
            c.Y - (screen.Y - PixelHeight / 2f) / PixelsPerUnit, 0);
    }

    public Vector3 ViewportToWorld(Vector3 viewport) =>
        ScreenToWorld(new Vector2(viewport.X * PixelWidth, (1 - viewport.Y) * PixelHeight)) with { Z = viewport.Z };

    public Vector3 WorldToViewport(Vector3 world)
    {
        var s = WorldToScreen(world);
        return new Vector3(s.X / PixelWidth, 1 - s.Y / PixelHeight, world.Z);
    }
}
