using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// A saved placement: local position, world rotation, local scale and parent of a transform, put back with
/// <see cref="Restore"/>.
/// </summary>
public readonly record struct TransformState
{
    public readonly Vector3 position;
    public readonly Quaternion rotation;
    public readonly Vector3 scale;
    public readonly Transform? parent;

    public TransformState(Transform t)
    {
        position = t.LocalPosition;
        rotation = t.Rotation;
        scale = t.LocalScale;
        parent = t.Parent;
    }

    /// <summary>Re-parents <paramref name="t"/> (keeping its world placement), then puts the saved values back.</summary>
    public void Restore(Transform t)
    {
        var home = parent is { GameObject.IsDestroyed: false } ? parent : null;
        t.SetParent(home, true);
        t.LocalPosition = position;
        t.Rotation = rotation;
        t.LocalScale = scale;
    }
}
