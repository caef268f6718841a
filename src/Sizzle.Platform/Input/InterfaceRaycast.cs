using System.Numerics;

namespace Sizzle.Platform;

/// <summary>Finds the topmost interface element under a screen point: highest canvas first, last drawn first.</summary>
internal static class InterfaceRaycast
{
    private static readonly List<Canvas> Sorted = new();

    public static Component? Hit(Engine engine, Vector2 screen)
    {
        Sorted.Clear();
        for (var s = 0; s < ScreenManager.Count; s++)
            foreach (var c in engine.Screens[s].Canvases)
                if (c.IsActiveAndEnabled) Sorted.Add(c);
        // Insertion sort, stable as the draw list is: among equal orders the later canvas is drawn, and hit, on top.
        for (var i = 1; i < Sorted.Count; i++)
        {
            var item = Sorted[i];
            var j = i - 1;
            for (; j >= 0 && Sorted[j].SortingOrder > item.SortingOrder; j--) Sorted[j + 1] = Sorted[j];
            Sorted[j + 1] = item;
        }
        for (var i = Sorted.Count - 1; i >= 0; i--)
        {
            var canvas = Sorted[i];
            var hit = HitTree(canvas.GameObject, canvas, screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Component? HitTree(GameObject obj, Canvas canvas, Vector2 screen)
    {
        if (!obj.ActiveInHierarchy) return null;
        // A canvas inside another is hit in its own sorting order, not as part of its parent.
        if (obj != canvas.GameObject && obj.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return null;
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTree(obj.Transform.GetChild(i).GameObject, canvas, screen);
            if (hit is not null) return hit;
        }
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null) return null;
        Component? target = null;
        var image = obj.GetComponent<Image>();
        if (image is { IsActiveAndEnabled: true, RaycastTarget: true }) target = image;
        var label = obj.GetComponent<Label>();
        if (target is null && label is { IsActiveAndEnabled: true, RaycastTarget: true }) target = label;
        if (target is null || !rect.Contains(screen)) return null;
        var mask = obj.GetComponent<InvertedMask>();
        if (mask is { IsActiveAndEnabled: true, PassThroughHole: true, Hole: not null }
            && mask.Hole.GameObject.ActiveInHierarchy && mask.Hole.Contains(screen))
            return null;
        return target;
    }
}
