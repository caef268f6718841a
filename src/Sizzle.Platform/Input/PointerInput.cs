using System.Numerics;

namespace Sizzle.Platform;

/// <summary>
/// The pointer (the mouse on the desktop, taps in tests). The host queues presses, moves and releases in screen
/// pixels; the frame loop dispatches them first thing: the interface is hit first and blocks the world; a press on
/// a world collider is released to the same object wherever the pointer is then; a move past
/// <see cref="DragThreshold"/> after a press on a drag handler starts a drag, which cancels the click.
/// </summary>
public sealed class PointerInput
{
    private readonly Engine _engine;
    private readonly Queue<(Kind Kind, Vector2 Position)> _events = new();
    private GameObject? _pressedWorld;
    private Button? _pressedButton;
    /// <summary>
    /// The same object as _dragComponent, seen through its interface; the Component reference is
    /// kept for IsDestroyed and the screen to enter.
    /// </summary>
    private IPointerDragHandler? _dragHandler;
    private Component? _dragComponent;
    private bool _dragging;
    private Vector2 _pressPosition;

    private enum Kind : byte { Press, Move, Release }

    internal PointerInput(Engine engine) => _engine = engine;

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The last interface element or world object the pointer pressed (for tests and diagnostics).</summary>
    public string? LastPressedName { get; private set; }

    /// <summary>The button a press at <paramref name="screen"/> would go to now (the topmost element there), or null.</summary>
    public Button? ButtonAt(Vector2 screen) => InterfaceRaycast.Hit(_engine, screen)?.GameObject.GetComponentInParent<Button>();

    /// <summary>True when an interface element takes a press at <paramref name="screen"/> (it then blocks the world).</summary>
    public bool InterfaceAt(Vector2 screen) => InterfaceRaycast.Hit(_engine, screen) is not null;

    /// <summary>The world object a press at <paramref name="screen"/> would go to now, or null (interface first).</summary>
    public GameObject? WorldObjectAt(Vector2 screen) => InterfaceAt(screen) ? null : WorldRaycast(screen);

    public void Press(Vector2 screen) => _events.Enqueue((Kind.Press, screen));
    public void Move(Vector2 screen) => _events.Enqueue((Kind.Move, screen));
    public void Release(Vector2 screen) => _events.Enqueue((Kind.Release, screen));

    internal void Dispatch()
    {
        // Events that a callback queues while this loop runs are handled in the same call.
        while (_events.TryDequeue(out var e))
        {
            // Must be computed before Position is overwritten: from (100, 100) to (103, 104) gives
            // (3, 4).
            var delta = e.Position - Position;
            Position = e.Position;
            switch (e.Kind)
            {
                case Kind.Press: OnPress(e.Position); break;
                case Kind.Move: OnMove(e.Position, delta); break;
                case Kind.Release: OnRelease(e.Position, delta); break;
            }
        }
    }

    private void OnPress(Vector2 p)
    {
        // A second press without a release ends the first one here, so its drag end, button and
        // pointer-up handling still run and no state leaks into the new press.
        if (IsDown) OnRelease(p, Vector2.Zero);
        IsDown = true;
        _pressPosition = p;
        _dragging = false;
        var hit = InterfaceRaycast.Hit(_engine, p);
        if (hit is not null)
        {
            LastPressedName = hit.Name;
            _pressedButton = hit.GameObject.GetComponentInParent<Button>();
            if (_pressedButton is not null) _pressedButton.IsPressed = true;
            // Searched separately from the button, so one press can hold both; OnMove later
            // decides whether it becomes a drag.
            _dragComponent = FindDragHandler(hit.GameObject);
            _dragHandler = _dragComponent as IPointerDragHandler;
            return;
        }
        _pressedWorld = WorldRaycast(p);
        if (_pressedWorld is null) return;
        LastPressedName = _pressedWorld.Name;
        SendToAll(_pressedWorld, static c => c.OnPointerDown());
    }

    private void OnMove(Vector2 p, Vector2 delta)
    {
        if (!IsDown || _dragHandler is null || _dragComponent is null || _dragComponent.IsDestroyed) return;
        var data = new PointerEventData(p, _pressPosition, delta);
        if (!_dragging)
        {
            // Measured from the press point, not the last event. With the default 10, a press at
            // (100, 100) and a move to (106, 107) stays a click (about 9.2), while (106, 108) is
            // exactly 10 and starts the drag.
            if (Vector2.Distance(p, _pressPosition) < DragThreshold) return;
            _dragging = true;
            if (_pressedButton is not null) _pressedButton.IsPressed = false;
            _pressedButton = null;
            using (_engine.EnterScreen(_dragComponent.GameObject.Screen)) Call(() => _dragHandler.OnBeginDrag(data));
        }
        // The move that starts a drag also reaches this line, so OnBeginDrag is followed at once
        // by OnDrag with the same data.
        using (_engine.EnterScreen(_dragComponent.GameObject.Screen)) Call(() => _dragHandler.OnDrag(data));
    }

    private void OnRelease(Vector2 p, Vector2 delta)
    {
        if (!IsDown) return;
        IsDown = false;
        if (_dragging && _dragHandler is not null && _dragComponent is { IsDestroyed: false })
        {
            var data = new PointerEventData(p, _pressPosition, delta);
            using (_engine.EnterScreen(_dragComponent.GameObject.Screen)) Call(() => _dragHandler.OnEndDrag(data));
        }
        if (_pressedButton is not null)
        {
            _pressedButton.IsPressed = false;
            // Looks up from whatever is hit now, so a release over any child of the pressed button
            // still counts.
            var over = InterfaceRaycast.Hit(_engine, p)?.GameObject.GetComponentInParent<Button>();
            if (over == _pressedButton && !_pressedButton.IsDestroyed)
                using (_engine.EnterScreen(_pressedButton.GameObject.Screen)) _pressedButton.Click();
        }
        if (_pressedWorld is { IsDestroyed: false })
            SendToAll(_pressedWorld, static c => c.OnPointerUp());
        _pressedWorld = null;
        _pressedButton = null;
        _dragHandler = null;
        _dragComponent = null;
        _dragging = false;
    }

    private GameObject? WorldRaycast(Vector2 screen)
    {
        var world = Camera.Main.ScreenToWorld(screen);
        Collider2D? best = null;
        // Lowest possible start, so the first collider hit is accepted whatever its order.
        var bestOrder = int.MinValue;
        for (var s = 0; s < ScreenManager.Count; s++)
            foreach (var col in _engine.Screens[s].Colliders)
            {
                if (!col.IsActiveAndEnabled || !col.Contains(world)) continue;
                var order = col.GameObject.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
                // Equal orders pass, so the later collider wins a tie: orders 5, 0, 5 pick the
                // third. An object without a SpriteRenderer counts as 0.
                if (order < bestOrder) continue;
                best = col;
                bestOrder = order;
            }
        return best?.GameObject;
    }

    private static Component? FindDragHandler(GameObject obj)
    {
        // Starts at the hit object and climbs, so the nearest enabled handler wins over one
        // further up.
        for (var t = obj.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is IPointerDragHandler && c.IsActiveAndEnabled) return c;
        return null;
    }

    private void SendToAll(GameObject obj, Action<Component> call)
    {
        using (_engine.EnterScreen(obj.Screen))
        {
            var components = obj.Components;
            // Enabled state is checked just before each call, so a component disabled by an
            // earlier callback is skipped; Guard keeps one fault from stopping the rest.
            for (var i = 0; i < components.Count; i++)
                if (components[i].IsActiveAndEnabled) Engine.Guard(components[i], call);
        }
    }

    /// <summary>
    /// Logs a handler's exception instead of letting it escape, so OnRelease still reaches the
    /// lines that clear the press state.
    /// </summary>
    private static void Call(Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Error($"Drag handler failed: {e}");
        }
    }
}
