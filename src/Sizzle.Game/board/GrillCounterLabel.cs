using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// The counter over a locked grill (box completions still needed), drawn on the interface and kept over its grill
/// as the grill moves (scrolling rows). Hidden while its grill is switched off. The gameplay screen makes the label
/// (<see cref="GameManager.grillCounterMaker"/>); this keeps it in place.
/// </summary>
public sealed class GrillCounterLabel : Component
{
    public Transform? target;
    private RectTransform? _rect;
    private Label? _label;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _label = GetComponent<Label>();
    }

    protected override void Update()
    {
        if (target is null || target.GameObject.IsDestroyed || _rect is null || _label is null) return;
        var shown = target.GameObject.ActiveInHierarchy;
        _label.Enabled = shown;
        if (shown) _rect.AnchoredPosition = BoardCanvas.OfWorld(target.Position, Camera.Main.OrthographicSize);
    }
}
