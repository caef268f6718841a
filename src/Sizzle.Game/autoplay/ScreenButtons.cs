using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// What a player could press on the screen now: every interface button that is switched on, can be pressed, lies
/// on the screen and is the topmost thing at its middle (not under a panel, a toast or another button), in the
/// order the screens hold them. The bot and the fuzzing harness read the screen through it.
/// </summary>
public static class ScreenButtons
{
    /// <summary>Fills <paramref name="into"/> (cleared first) with the buttons a tap would reach now.</summary>
    public static void Collect(Engine engine, List<Button> into)
    {
        into.Clear();
        Collect(engine, engine.Screens.Active, into);
        Collect(engine, engine.Screens.Persistent, into);
    }

    /// <summary>True when a tap at the middle of <paramref name="button"/> would press it now.</summary>
    public static bool Reachable(Engine engine, Button? button)
    {
        if (button is null || button.IsDestroyed || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var rect = button.GetComponent<RectTransform>();
        if (rect is null) return false;
        var centre = rect.ScreenCentre;
        var size = new Vector2(engine.Options.ScreenWidth, engine.Options.ScreenHeight);
        if (centre.X < 0 || centre.Y < 0 || centre.X > size.X || centre.Y > size.Y) return false;
        return engine.Input.ButtonAt(centre) == button;
    }

    /// <summary>Where a tap on <paramref name="button"/> goes, in screen pixels.</summary>
    public static Vector2 Centre(Button button) => button.GetComponent<RectTransform>()!.ScreenCentre;

    private static void Collect(Engine engine, Screen screen, List<Button> into)
    {
        var roots = screen.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(engine, roots[i].Transform, into);
    }

    private static void Visit(Engine engine, Transform t, List<Button> into)
    {
        if (!t.GameObject.ActiveSelf) return;
        if (t.GameObject.GetComponent<Button>() is { } button && Reachable(engine, button)) into.Add(button);
        for (var i = 0; i < t.ChildCount; i++) Visit(engine, t.GetChild(i), into);
    }
}
