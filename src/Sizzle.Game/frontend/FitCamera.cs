using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// Fits the camera on its object to a background sprite when it starts: the sprite fills the screen from top
/// to bottom and the camera is centred on it. Without a sprite set, the object tagged <see cref="spriteTag"/>
/// is used.
/// </summary>
public sealed class FitCamera : Component
{
    public const string spriteTag = "BG";

    public SpriteRenderer? targetSprite;

    protected override void Start()
    {
        if (targetSprite is null)
        {
            targetSprite = GameObject.FindWithTag(spriteTag)?.GetComponent<SpriteRenderer>();
            if (targetSprite is null)
            {
                Log.Warning("No sprite with tag '" + spriteTag + "' found!");
                return;
            }
        }
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            Log.Error($"FitCamera on '{Name}': the object has no camera.");
            return;
        }
        // The world camera is always orthographic, so only its size and place change.
        camera.OrthographicSize = WorldHeight(targetSprite) / 2f;
        var sprite = targetSprite.Transform.Position;
        camera.Transform.Position = sprite with { Z = camera.Transform.Position.Z };
    }

    private static float WorldHeight(SpriteRenderer renderer)
    {
        var size = renderer.Size ?? renderer.Sprite?.WorldSize ?? System.Numerics.Vector2.Zero;
        return size.Y * MathF.Abs(renderer.Transform.LossyScale.Y);
    }
}
