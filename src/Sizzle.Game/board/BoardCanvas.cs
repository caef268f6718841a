using System.Numerics;

namespace Sizzle.Game.Board;

/// <summary>Where the gameplay camera shows the board on the 1080 x 1920 interface canvas.</summary>
public static class BoardCanvas
{
    /// <summary>The canvas position (reference pixels, y up, from the bottom left) where the camera shows a world point.</summary>
    public static Vector2 OfWorld(Vector3 world, float orthographicSize = 16f)
    {
        var ppu = 1920f / (2 * orthographicSize);
        return new Vector2(540 + world.X * ppu, 960 + world.Y * ppu);
    }

    /// <summary>The world height the camera shows at canvas height <paramref name="canvasY"/>.</summary>
    public static float ToWorldY(float canvasY, float orthographicSize = 16f) => (canvasY - 960) * (2 * orthographicSize) / 1920f;
}
