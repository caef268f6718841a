using Sizzle.Game.Frontend;
using Sizzle.Game.Screens.MenuPanels;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.Screens;

/// <summary>
/// Builds the main menu (<see cref="BuildIndex.MainMenu"/>): the world background with its food parade, the top bar, five panels
/// under the slider (shop, boosters, home, level map, settings; home is panel 2) with the tab bar, the pop-ups and
/// covers, the menu's own audio manager and its controller <see cref="MainMenuManager"/>. Everything is built
/// switched off and switched on at the end, so each component wakes with its fields set.
/// </summary>
public static class MainMenuScreen
{
    public const string Name = "MainMenu";
    public const int CanvasOrder = 10;
    public const int PanelCount = 5;

    public static void Build(Screen screen, MenuLinks links, int levelCount = 0)
    {
        var canvas = Canvas.Create("Menu canvas", CanvasOrder);
        canvas.GameObject.SetActive(false);
        var root = canvas.Transform;
        var owner = new GameObject("Main menu");
        owner.SetActive(false);
        var menu = new MainMenuManager();
        var audio = MenuAudio.Build(owner.Transform);

        var slider = BuildSlider(root);
        MenuBackground.Build(slider.panels[MenuSlider.HomePanel]);
        menu.mainMenuManager = slider;
        var panels = slider.panels;
        ShopPanel.Build(panels[0].Transform, menu);
        BoostersPanel.Build(panels[1].Transform, menu);
        HomePanel.Build(panels[MenuSlider.HomePanel].Transform, menu);
        LevelsPanel.Build(panels[3].Transform, menu, levelCount);
        SettingsPanel.Build(panels[4].Transform, menu, audio, links);

        MenuTopBar.Build(root, menu);
        MenuTabBar.Build(root, slider);
        MenuCovers.Build(root, owner, menu);

        owner.AddComponent(menu);
        AnalyticsManager.Instance?.OnMainMenuSceneLoaded();
        owner.SetActive(true);
        canvas.GameObject.SetActive(true);
    }

    /// <summary>The slider fills the canvas under a clear image, so a drag anywhere on a panel reaches it.</summary>
    private static MenuSlider BuildSlider(Transform root)
    {
        var area = Ui.Image(root, "Panels", null, Ui.Centre, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, blocks: true);
        area.GetComponent<RectTransform>()!.Stretch();
        area.Color = Color.Clear;
        var slider = area.GameObject.AddComponent<MenuSlider>();
        slider.panels = new RectTransform[PanelCount];
        for (var i = 0; i < PanelCount; i++) slider.panels[i] = Ui.Stretch(area.Transform, "Panel " + i);
        slider.homeButton = slider.panels[MenuSlider.HomePanel].Transform;
        slider.SettingButton = slider.panels[4].Transform;
        slider.slider = area.Transform;
        return slider;
    }
}
