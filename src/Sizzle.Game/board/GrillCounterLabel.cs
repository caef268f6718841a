using System.Numerics;
using Sizzle.Game.Screens;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// The counter over a locked grill (box completions still needed), drawn on the interface and kept over its grill
/// as the grill moves (scrolling rows). Hidden while its grill is switched off.
/// </summary>
public sealed class GrillCounterLabel : Component
{
    public Transform? target;
    private RectTransform? _rect;
    private Label? _label;

    /// <summary>
    /// Makes the counter of <paramref name="grill"/> on the play bar (so it stays under every panel and goes with
    /// the play bar when the win screen opens); on the bare canvas when there is no play bar; null without a canvas.
    /// </summary>
    public static Label? Create(Grill grill)
    {
        var gm = GameManager.instance;
        var parent = gm?.gameplayPanel?.Transform ?? gm?.canvas?.Transform;
        if (parent is null) return null;
        var label = Ui.Text(parent, grill.Name + " counter", "2", 64, Vector2.Zero, Vector2.Zero,
            new Vector2(120, 90));
        label.GameObject.AddComponent(new GrillCounterLabel { target = grill.target ?? grill.Transform });
        return label;
    }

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
        if (shown) _rect.AnchoredPosition = Ui.CanvasOfWorld(target.Position, Camera.Main.OrthographicSize);
    }
}
