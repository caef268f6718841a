using System.Numerics;
using Sizzle.Game.Audio;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// The main menu's row of full-width panels: the player drags them sideways and they snap to the nearest panel
/// in the drag's direction, or steps with <see cref="Next"/> and <see cref="Previous"/> (the arrow keys). While
/// <see cref="scroller"/> is set nothing moves. Each accepted slide restyles the tab bar and asks for a light
/// haptic pulse.
/// </summary>
public sealed class MenuSlider : Component, IPointerDragHandler
{
    /// <summary>Key of the vibration setting; the haptic request checks it, not the slider.</summary>
    public const string HAPTICS = "vibrations";

    /// <summary>Panel the menu opens on.</summary>
    public const int HomePanel = 2;

    public RectTransform[] panels = [];
    public float slideDuration = 0.5f;
    public float dragSensitivity = 1f;

    /// <summary>Fraction of the canvas width a drag must exceed to change panel.</summary>
    public float dragThreshold = 0.3f;

    public int currentPanelIndex;
    internal float canvasWidth;
    internal Vector2 dragStartPos;
    internal Vector2[] panelStartPos = [];
    public Transform? homeButton;
    public Transform? SettingButton;
    public Transform? slider;
    public MainMenuButtons? mainMenuButtons;

    /// <summary>Lock set by the menu: while true, drags and slide requests are ignored (and lost).</summary>
    public bool scroller;

    protected override void Start()
    {
        canvasWidth = EnclosingCanvasWidth();
        panelStartPos = new Vector2[panels.Length];
        for (var i = 0; i < panels.Length; i++)
            if (panels[i] is { } panel) panel.AnchoredPosition = new Vector2(canvasWidth * i, 0);
        SlideToPanel(HomePanel);
    }

    /// <summary>Slides every panel so that <paramref name="panelIndex"/> fills the screen (also a snap-back).</summary>
    public void SlideToPanel(int panelIndex)
    {
        if (panelIndex < 0 || scroller || panelIndex >= panels.Length) return;
        for (var i = 0; i < panels.Length; i++)
        {
            var panel = panels[i];
            if (panel is null) continue;
            // A new slide or a drag takes over from a slide still running.
            panel.KillTweens();
            panel.AnchorPosXTo(canvasWidth * (i - panelIndex), slideDuration).SetEase(Ease.InOutQuad);
        }
        currentPanelIndex = panelIndex;
        mainMenuButtons?.ButtonPressed(panelIndex);
        AudioManager.Instance?.LightImpactHaptic();
    }

    public void NextPanel()
    {
        if (currentPanelIndex < panels.Length - 1) SlideToPanel(currentPanelIndex + 1);
    }

    public void PreviousPanel()
    {
        if (currentPanelIndex > 0) SlideToPanel(currentPanelIndex - 1);
    }

    /// <summary>The right arrow key: the panel to the right.</summary>
    public void Next() => NextPanel();

    /// <summary>The left arrow key: the panel to the left.</summary>
    public void Previous() => PreviousPanel();

    public void OnBeginDrag(in PointerEventData data)
    {
        if (scroller) return;
        dragStartPos = data.Position;
        if (panelStartPos.Length != panels.Length) panelStartPos = new Vector2[panels.Length];
        for (var i = 0; i < panels.Length; i++)
        {
            if (panels[i] is not { } panel) continue;
            panel.KillTweens();
            panelStartPos[i] = panel.AnchoredPosition;
        }
    }

    public void OnDrag(in PointerEventData data)
    {
        if (scroller || panelStartPos.Length != panels.Length) return;
        var dx = DragDistance(data.Position);
        var last = panels.Length - 1;
        for (var i = 0; i < panels.Length; i++)
        {
            if (panels[i] is not { } panel) continue;
            var x = Math.Clamp(panelStartPos[i].X + dx, canvasWidth * (i - last), canvasWidth * i);
            panel.AnchoredPosition = new Vector2(x, panelStartPos[i].Y);
        }
    }

    public void OnEndDrag(in PointerEventData data)
    {
        if (scroller) return;
        var dx = DragDistance(data.Position);
        var p = currentPanelIndex;
        if (MathF.Abs(dx) > canvasWidth * dragThreshold)
        {
            if (dx < 0 && p < panels.Length - 1) p++;
            else if (dx > 0 && p > 0) p--;
        }
        SlideToPanel(p);
    }

    // Screen pixels against canvas units on purpose: the reference canvas is as wide as the picture.
    private float DragDistance(Vector2 pointer) => (pointer.X - dragStartPos.X) * dragSensitivity;

    private float EnclosingCanvasWidth()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        var rect = canvas?.GetComponent<RectTransform>();
        if (rect is not null) return rect.Size.X;
        Log.Warning($"MenuSlider on '{Name}': no canvas with a rectangle above it; using the screen width.");
        return ScreenPixels.Of(this).X;
    }
}
