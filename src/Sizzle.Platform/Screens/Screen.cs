using System.Collections.Concurrent;
using System.Reflection;

namespace Sizzle.Platform;

/// <summary>
/// One loaded screen: its root objects and the registries the frame loop walks (components to start and update,
/// renderers, canvases, colliders, cameras), and the context that its async continuations run on.
/// </summary>
public sealed class Screen
{
    private static readonly ConcurrentDictionary<Type, bool> UpdatesByType = new();
    private readonly List<GameObject> _roots = new();
    // Entries of components that moved to another screen are set to null (never removed in place), so that a
    // move made by a Start or an Update cannot shift the list under the loop that is walking it.
    private readonly List<Component?> _startQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private bool _needsSweep;

    internal Screen(string name, int buildIndex, Engine engine)
    {
        Name = name;
        BuildIndex = buildIndex;
        Engine = engine;
        Context = new ScreenContext(this);
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public Engine Engine { get; }
    public bool IsUnloaded { get; private set; }
    public IReadOnlyList<GameObject> Roots => _roots;
    internal ScreenContext Context { get; }
    internal List<Component?> Updaters { get; } = new();
    internal List<SpriteRenderer> Renderers { get; } = new();
    internal List<Canvas> Canvases { get; } = new();
    internal List<Collider2D> Colliders { get; } = new();
    internal List<Camera> Cameras { get; } = new();

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void Register(Component c)
    {
        if (UpdatesByType.GetOrAdd(c.GetType(), OverridesUpdate)) Updaters.Add(c);
        switch (c)
        {
            case SpriteRenderer r: Renderers.Add(r); break;
            case Canvas cv: Canvases.Add(cv); break;
            case Collider2D col: Colliders.Add(col); break;
            case Camera cam: Cameras.Add(cam); break;
        }
        // A component that moved here before its Start ran starts here instead.
        if (c.IsActiveAndEnabled && !c.Started) QueueStart(c);
    }

    /// <summary>Takes a live component off this screen's lists (it moves to another screen).</summary>
    internal void Unregister(Component c)
    {
        if (c.IsDestroyed) return; // destroyed ones are swept in bulk after the destruction step
        NullOut(Updaters, c);
        if (c.StartQueued && NullOut(_startQueue, c)) c.StartQueued = false;
        switch (c)
        {
            case SpriteRenderer r: Renderers.Remove(r); break;
            case Canvas cv: Canvases.Remove(cv); break;
            case Collider2D col: Colliders.Remove(col); break;
            case Camera cam: Cameras.Remove(cam); break;
        }
    }

    private bool NullOut(List<Component?> list, Component c)
    {
        var index = list.IndexOf(c);
        if (index < 0) return false;
        list[index] = null;
        _needsSweep = true;
        return true;
    }

    /// <summary>Asks for a sweep of the lists at the end of the frame (one of this screen's components went).</summary>
    internal void MarkForSweep() => _needsSweep = true;

    internal void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        _startQueue.Add(c);
    }

    internal void QueueDestroy(GameObject obj)
    {
        obj.MarkDestroyPending();
        _destroyQueue.Add(obj);
    }

    /// <summary>Runs Start for every component waiting for it, including ones added by another Start.</summary>
    internal void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c is null) continue;
            if (c.IsDestroyed || !c.IsActiveAndEnabled) { c.StartQueued = false; continue; }
            c.StartQueued = false;
            c.Started = true;
            Engine.Guard(c, static x => x.Start());
        }
        _startQueue.Clear();
    }

    /// <summary>Updates the components that were started before this frame's update began.</summary>
    internal void RunUpdates()
    {
        var count = Updaters.Count;
        // The bound on the live count and the unload check cover a screen ended at once from one of its updates.
        for (var i = 0; i < count && i < Updaters.Count && !IsUnloaded; i++)
        {
            var c = Updaters[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled) continue;
            Engine.Guard(c, static x => x.Update());
        }
    }

    /// <summary>Destroys the objects marked this frame; returns true when anything went.</summary>
    internal bool RunDestroys()
    {
        if (_destroyQueue.Count == 0) return false;
        // Queued by an OnDestroy are destroyed in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow();
        _destroyQueue.Clear();
        return true;
    }

    /// <summary>Drops destroyed and moved components from the lists, when anything was destroyed or moved.</summary>
    internal void SweepIfNeeded()
    {
        if (_needsSweep) Sweep();
    }

    internal void Sweep()
    {
        _needsSweep = false;
        Updaters.RemoveAll(static c => c is null || c.IsDestroyed);
        Renderers.RemoveAll(static c => c.IsDestroyed);
        Canvases.RemoveAll(static c => c.IsDestroyed);
        Colliders.RemoveAll(static c => c.IsDestroyed);
        Cameras.RemoveAll(static c => c.IsDestroyed);
        _startQueue.RemoveAll(static c => c is null || c.IsDestroyed);
    }

    /// <summary>Ends the screen: every object is destroyed and nothing it scheduled or awaited runs again.</summary>
    internal void Unload()
    {
        IsUnloaded = true;
        Context.End();
        // An OnDestroy may make a new object in this screen; it goes with the rest.
        for (var pass = 0; pass < 8 && _roots.Count > 0; pass++)
            foreach (var root in _roots.ToArray()) root.DestroyNow();
        _roots.Clear();
        _destroyQueue.Clear();
        Sweep();
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindInTree(root, static (o, t) => o.Tag == t, tag);
            if (found is not null) return found;
        }
        return null;
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindInTree(root, static (o, n) => o.Name == n, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindInTree(GameObject obj, Func<GameObject, string, bool> match, string value)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (match(obj, value)) return obj;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindInTree(obj.Transform.GetChild(i).GameObject, match, value);
            if (found is not null) return found;
        }
        return null;
    }

    private static bool OverridesUpdate(Type t) =>
        t.GetMethod("Update", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
