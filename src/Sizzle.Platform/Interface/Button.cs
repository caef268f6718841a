namespace Sizzle.Platform;

/// <summary>
/// A pressable interface element. A click (press and release over the button) calls its listeners while it is
/// interactable; a non-interactable button still blocks the board beneath it.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _listeners = new();
    private readonly List<Binding> _bindings = new();

    /// <summary>A click bound to a method by name; copied with templates so a copy calls its own target.</summary>
    [Serializable]
    private sealed class Binding
    {
        public Component Target = null!;
        public string Method = "";
    }

    public bool Interactable { get; set; } = true;
    public Image? TargetGraphic { get; set; }
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.8f);
    public bool IsPressed { get; internal set; }

    /// <summary>The tint the host multiplies into the target graphic now.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _bindings.Clear();
    }

    /// <summary>Binds the click to a parameterless method of a component, by name.</summary>
    public void Bind(Component target, string methodName)
    {
        if (MethodCache.Find(target.GetType(), methodName) is null)
        {
            Log.Error($"Button '{Name}': no method '{methodName}' on {target.GetType().Name}.");
            return;
        }
        _bindings.Add(new Binding { Target = target, Method = methodName });
    }

    /// <summary>Clicks the button as a release over it would (tests and keyboard shortcuts use it too).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        for (var i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.Target.IsDestroyed) continue;
            Engine.Guard(b.Target, MethodCache.Find(b.Target.GetType(), b.Method)!);
        }
        for (var i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i]();
            }
            catch (Exception e)
            {
                Log.Error($"Button '{Name}' listener failed: {e}");
            }
        }
    }
}
