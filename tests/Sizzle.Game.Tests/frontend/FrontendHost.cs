using System.Numerics;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Frontend;

/// <summary>
/// Builders for the front-end tests: a fresh headless host, and a menu canvas with five full-width panels under a
/// slider and a five-tab bar shaped as the menu's layout has it (tab, inner part, two grandchildren).
/// </summary>
internal static class FrontendHost
{
    public static readonly Sprite Selected = new("tab-selected", 0, 0, 0, 220, 180);
    public static readonly Sprite UnSelected = new("tab-unselected", 0, 0, 0, 160, 140);

    /// <summary>A host on a clean log; objects go into its empty screen.</summary>
    public static HeadlessHost Create(double frameSeconds = 1.0 / 60, IHaptics? haptics = null)
    {
        return TestRun.NewHost(new EngineOptions { Haptics = haptics }, frameSeconds: frameSeconds, art: false);
    }

    public static LogEntry[] Logged(LogLevel level, string text) => Log.Recent.Find(level, text);

    /// <summary>A canvas with a slider of <paramref name="panelCount"/> panels and a tab bar; Start has not run yet.</summary>
    public static MenuSlider Menu(int panelCount = 5)
    {
        var canvas = Canvas.Create("MenuCanvas", 10);
        var sliderObj = GameObject.CreateChild("Slider", canvas.Transform);
        sliderObj.AddComponent<RectTransform>().Stretch();
        sliderObj.AddComponent<Image>().Color = Color.Clear;
        var slider = sliderObj.AddComponent<MenuSlider>();
        slider.panels = new RectTransform[panelCount];
        for (var i = 0; i < panelCount; i++)
        {
            var panel = GameObject.CreateChild("Panel" + i, sliderObj.Transform);
            slider.panels[i] = panel.AddComponent<RectTransform>().Stretch();
            panel.AddComponent<Image>();
        }
        slider.mainMenuButtons = TabBar(canvas.Transform);
        return slider;
    }

    public static MainMenuButtons TabBar(Transform parent)
    {
        var bar = GameObject.CreateChild("TabBar", parent);
        bar.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(1080, 200));
        var buttons = bar.AddComponent<MainMenuButtons>();
        buttons.selected = Selected;
        buttons.unSelected = UnSelected;
        buttons.ImageBgs = new Image[MainMenuButtons.TabCount];
        for (var i = 0; i < buttons.ImageBgs.Length; i++)
        {
            var tab = GameObject.CreateChild("Tab" + i, bar.Transform);
            tab.AddComponent<RectTransform>();
            buttons.ImageBgs[i] = tab.AddComponent<Image>();
            var inner = GameObject.CreateChild("Inner", tab.Transform);
            inner.AddComponent<RectTransform>();
            GameObject.CreateChild("Caption", inner.Transform).AddComponent<RectTransform>();
            GameObject.CreateChild("Badge", inner.Transform).AddComponent<RectTransform>();
        }
        return buttons;
    }

    public static Transform Caption(this MainMenuButtons bar, int tab) =>
        bar.ImageBgs[tab].Transform.GetChild(0).GetChild(0);

    public static Transform Badge(this MainMenuButtons bar, int tab) =>
        bar.ImageBgs[tab].Transform.GetChild(0).GetChild(1);

    public static float[] PanelXs(this MenuSlider slider) =>
        slider.panels.Select(p => p.AnchoredPosition.X).ToArray();

    /// <summary>Where the panels stand, canvas width 1080, once a slide to <paramref name="panel"/> is over.</summary>
    public static float[] RestingXs(int panel, int count = 5) =>
        Enumerable.Range(0, count).Select(i => 1080f * (i - panel)).ToArray();
}
