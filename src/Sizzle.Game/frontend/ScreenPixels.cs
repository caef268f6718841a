using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>The size of the picture in screen pixels, as the engine of a component's screen shows it.</summary>
internal static class ScreenPixels
{
    public static Vector2 Of(Component component) => component.GameObject.Screen?.Engine.Options is { } options
        ? new Vector2(options.ScreenWidth, options.ScreenHeight)
        : new Vector2(1080, 1920);
}
