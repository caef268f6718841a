namespace Sizzle.Platform;

/// <summary>
/// A node of a screen's object tree: a name, a tag, an active flag, components and children. An object that
/// belongs to no screen is a template: it is never updated or drawn, only copied by <see cref="Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _holdActivation;

    /// <summary>Creates an object at the root of the active screen, or a template when no screen is running.</summary>
    public GameObject(string name = "GameObject") : this(name, Engine.Current?.Screens.Active) { }

    /// <summary>Creates an object in <paramref name="screen"/>; null makes a template.</summary>
    public GameObject(string name, Screen? screen)
    {
        Name = name;
        Transform = new Transform(this);
        Screen = screen;
        _activeInHierarchy = screen is not null;
        screen?.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Screen? Screen { get; private set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsTemplate => Screen is null;

    /// <summary>
    /// True once the object has been destroyed. <see cref="Destroy(GameObject?)"/> only marks it: it stays usable
    /// (and updated) until the destruction step at the end of the frame.
    /// </summary>
    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending { get; private set; }

    /// <summary>The runner holding this object's tweens and the slot of the first of them (-1: none).</summary>
    internal TweenRunner? TweenRunner { get; set; }
    internal int FirstTween { get; set; } = -1;
    internal IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already made component (used by templates and copies).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        Screen?.Register(component);
        if (_activeInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return;
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Activates or deactivates this object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        var parentScreen = Transform.Parent?.GameObject.Screen;
        if (Transform.Parent is null)
        {
            Screen?.AddRoot(this);
        }
        else
        {
            Screen?.RemoveRoot(this);
            if (parentScreen != Screen) MoveToScreen(parentScreen);
        }
    }

    internal void AfterReparent(bool wasActive)
    {
        if (wasActive != ComputeActive()) RefreshActive();
    }

    private bool ComputeActive()
    {
        if (Screen is null || IsDestroyed || !_activeSelf || _holdActivation) return false;
        return Transform.Parent is null || Transform.Parent.GameObject._activeInHierarchy;
    }

    private void RefreshActive()
    {
        var now = ComputeActive();
        if (now == _activeInHierarchy)
        {
            // Our own state is unchanged, but children may still need to follow (e.g. first activation).
            if (now) foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActive();
            return;
        }
        _activeInHierarchy = now;
        if (now)
        {
            for (var i = 0; i < _components.Count; i++) _components[i].Activate();
            foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActive();
        }
        else
        {
            foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActive();
            for (var i = 0; i < _components.Count; i++) _components[i].Deactivate();
        }
    }

    private void MoveToScreen(Screen? screen)
    {
        var old = Screen;
        Screen = screen;
        foreach (var c in _components)
        {
            old?.Unregister(c);
            screen?.Register(c);
        }
        foreach (var child in Transform.Children) child.GameObject.MoveToScreen(screen);
    }

    internal int RootIndex() => Screen?.RootIndexOf(this) ?? 0;

    /// <summary>Marked to go at the end of the frame: its tweens stop with their next step.</summary>
    internal void MarkDestroyPending()
    {
        DestroyPending = true;
        TweenRunner?.OwnerChanged(this);
    }

    /// <summary>Marks the object and its children for destruction at the end of this frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.DestroyPending) return;
        if (obj.Screen is null)
        {
            obj.DestroyNow();
            return;
        }
        obj.Screen.QueueDestroy(obj);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay)
    {
        if (obj is null) return;
        var engine = obj.Screen?.Engine;
        if (delay <= 0 || engine is null) { Destroy(obj); return; }
        engine.Routines.ScheduleDestroy(obj, delay);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var wasActive = _activeInHierarchy;
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyNow();
        if (wasActive)
            for (var i = 0; i < _components.Count; i++) _components[i].Deactivate();
        _activeInHierarchy = false;
        for (var i = 0; i < _components.Count; i++) _components[i].Destroyed();
        IsDestroyed = true;
        TweenRunner?.OwnerChanged(this);
        if (Transform.Parent is not null) Transform.Parent.RemoveChild(Transform);
        else Screen?.RemoveRoot(this);
        Screen?.MarkForSweep();
    }

    /// <summary>Keeps a root object (and its tree) alive when the next screen is loaded.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.GameObject;
        var engine = root.Screen?.Engine
            ?? throw new InvalidOperationException($"'{obj.Name}' belongs to no screen (a template); only a live object can be kept across loads.");
        if (root.Screen == engine.Screens.Persistent) return;
        root.Screen?.RemoveRoot(root);
        root.MoveToScreen(engine.Screens.Persistent);
        engine.Screens.Persistent.AddRoot(root);
    }

    /// <summary>
    /// Makes an independent copy of <paramref name="template"/> and its whole tree under <paramref name="parent"/>
    /// (or at the root of the active screen). Component fields are copied; references to objects and components
    /// inside the copied tree point to their copies. Awake and OnEnable run after the whole tree is in.
    /// </summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool keepWorld = false)
    {
        var screen = parent?.GameObject.Screen ?? Engine.Current?.Screens.Active;
        var copy = TemplateCloner.Clone(template, screen);
        if (parent is not null)
        {
            // Held back while it is parented, so that no copy wakes before the whole tree is in place.
            copy._holdActivation = true;
            copy.Transform.SetParent(parent, keepWorld);
            copy._holdActivation = false;
        }
        copy.ActivateTree();
        return copy;
    }

    public static T Instantiate<T>(T templateComponent, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(templateComponent.GameObject, parent);
        var index = templateComponent.GameObject._components.IndexOf(templateComponent);
        return (T)copy._components[index];
    }

    /// <summary>Creates an object as a child of <paramref name="parent"/> in the parent's screen.</summary>
    public static GameObject CreateChild(string name, Transform parent)
    {
        var obj = new GameObject(name, parent.GameObject.Screen);
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>Used by the cloner: adds a component copy without running its lifecycle yet.</summary>
    internal void AddComponentSilently(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Screen?.Register(component);
    }

    internal void InitActiveFlag(bool activeSelf)
    {
        _activeSelf = activeSelf;
        _activeInHierarchy = false;
    }

    /// <summary>Runs Awake for the whole tree, then OnEnable, so that callbacks see every copy in place.</summary>
    private void ActivateTree()
    {
        if (!ComputeActive()) return;
        var awakened = new List<GameObject>();
        MarkActiveTree(awakened);
        // Index loops: an Awake may add components (those wake at once through AddComponent).
        for (var i = 0; i < awakened.Count; i++)
        {
            var o = awakened[i];
            for (var k = 0; k < o._components.Count; k++) o._components[k].AwakeIfNeeded();
        }
        for (var i = 0; i < awakened.Count; i++)
        {
            var o = awakened[i];
            for (var k = 0; k < o._components.Count; k++) o._components[k].EnableIfNeeded();
        }
    }

    private void MarkActiveTree(List<GameObject> list)
    {
        if (!ComputeActive()) return;
        _activeInHierarchy = true;
        list.Add(this);
        foreach (var child in Transform.Children) child.GameObject.MarkActiveTree(list);
    }

    /// <summary>Finds the first active object with <paramref name="tag"/> in the running screens.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current?.Screens.FindWithTag(tag);

    public static GameObject? Find(string name) => Engine.Current?.Screens.FindByName(name);

    public override string ToString() => Name;
}
