using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>The size of the picture in screen pixels, as the running engine shows it.</summary>
internal static class ScreenPixels
{
    public static Vector2 Size => new(Engine.Current?.Options.ScreenWidth ?? 1080, Engine.Current?.Options.ScreenHeight ?? 1920);
}
