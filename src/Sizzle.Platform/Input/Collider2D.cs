using System.Numerics;

namespace Sizzle.Platform;

/// <summary>A tap area in the world: presses and releases on it reach every component of its object.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    /// <summary>
    /// True when the world point lies inside the area (tested in the object's local space). An object scaled to
    /// nothing on an axis has no local space to test in and is never hit.
    /// </summary>
    public bool Contains(Vector3 worldPoint)
    {
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var toLocal)) return false;
        var local = Vector3.Transform(worldPoint, toLocal);
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    protected abstract bool ContainsLocal(Vector2 local);
}
