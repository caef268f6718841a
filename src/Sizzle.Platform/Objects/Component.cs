namespace Sizzle.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle: <see cref="Awake"/> when the object is first
/// active, <see cref="OnEnable"/> each time it becomes active and enabled, <see cref="Start"/> once before its
/// first <see cref="Update"/>, <see cref="OnDisable"/> when it stops being so, <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _awakened;
    private bool _isEnabledNow;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    /// <summary>True from the frame its Start has run.</summary>
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal int UpdateSlot { get; set; } = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value) EnableIfNeeded();
            else DisableIfNeeded();
        }
    }

    public bool IsActiveAndEnabled => _isEnabledNow;
    public bool IsDestroyed => GameObject is null || GameObject.IsDestroyed;
    internal bool Awakened => _awakened;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Pointer pressed on this object's 2D collider.</summary>
    protected internal virtual void OnPointerDown() { }

    /// <summary>Pointer released after a press that began on this object's collider, wherever it is now.</summary>
    protected internal virtual void OnPointerUp() { }

    /// <summary>Called on each component of a fresh copy after the template's fields were copied into it.</summary>
    protected internal virtual void OnCloned(Component template) { }

    /// <summary>A field-for-field copy, detached and with a fresh lifecycle, for the template cloner.</summary>
    internal Component CloneDetached()
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = null!;
        copy._awakened = false;
        copy._isEnabledNow = false;
        copy.Started = false;
        copy.StartQueued = false;
        copy.UpdateSlot = -1;
        return copy;
    }

    internal void Attach(GameObject owner)
    {
        if (GameObject is not null && GameObject != owner)
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{GameObject.Name}'.");
        GameObject = owner;
    }

    internal void Activate()
    {
        AwakeIfNeeded();
        EnableIfNeeded();
    }

    internal void AwakeIfNeeded()
    {
        if (_awakened || !GameObject.ActiveInHierarchy) return;
        _awakened = true;
        Engine.Guard(this, static c => c.Awake());
    }

    internal void EnableIfNeeded()
    {
        if (_isEnabledNow || !_enabled || !_awakened || !GameObject.ActiveInHierarchy || GameObject.IsDestroyed) return;
        _isEnabledNow = true;
        GameObject.Screen?.QueueStart(this);
        Engine.Guard(this, static c => c.OnEnable());
    }

    internal void DisableIfNeeded()
    {
        if (!_isEnabledNow) return;
        _isEnabledNow = false;
        ScreenEngine?.Routines.StopRoutinesOf(this);
        Engine.Guard(this, static c => c.OnDisable());
    }

    internal void Deactivate() => DisableIfNeeded();

    internal void Destroyed()
    {
        var engine = ScreenEngine;
        engine?.Routines.StopRoutinesOf(this);
        engine?.Routines.CancelInvokesOf(this);
        if (_awakened) Engine.Guard(this, static c => c.OnDestroy());
    }

    /// <summary>Starts a frame-stepped routine owned by this component; it stops when the object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => RequireEngine().Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => ScreenEngine?.Routines.Stop(routine);

    public void StopAllRoutines() => ScreenEngine?.Routines.StopRoutinesOf(this);

    /// <summary>Calls this component's parameterless method <paramref name="methodName"/> after a scaled delay.</summary>
    public void Invoke(string methodName, float delay) => RequireEngine().Routines.Invoke(this, methodName, delay);

    /// <summary>Calls the method after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        RequireEngine().Routines.Invoke(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => ScreenEngine?.Routines.CancelInvoke(this, methodName);

    public void CancelInvoke() => ScreenEngine?.Routines.CancelInvokesOf(this);

    public bool IsInvoking(string methodName) => ScreenEngine?.Routines.IsInvoking(this, methodName) ?? false;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The engine this component runs in: its screen's (null for a template's, which never runs).</summary>
    private Engine? ScreenEngine => GameObject?.Screen?.Engine;

    private Engine RequireEngine() =>
        ScreenEngine ?? throw new InvalidOperationException($"{this} belongs to no screen (a template), so it cannot schedule anything.");

    public override string ToString() => $"{GameObject?.Name}.{GetType().Name}";
}
