using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>
/// The five-tab bar at the bottom of the menu, one tab per panel. Each tab is a background image with an inner
/// part holding its caption (shown on the selected tab) and its icon (raised on the selected tab); pressing a tab
/// slides to its panel.
/// </summary>
internal static class MenuTabBar
{
    public static readonly string[] Captions = ["Shop", "Boosters", "Home", "Levels", "Settings"];

    private static readonly string[] Icons =
        [SpriteNames.TabShop, SpriteNames.TabBoosters, SpriteNames.TabHome, SpriteNames.TabLevels, SpriteNames.TabSettings];

    public static MainMenuButtons Build(Transform root, MenuSlider slider)
    {
        var bar = Ui.Image(root, "Tab bar", SpriteNames.Panel, Ui.Bottom, new Vector2(0, 95), new Vector2(1120, 230), blocks: true);
        var buttons = bar.GameObject.AddComponent(new MainMenuButtons
        {
            selected = Ui.Sprite(SpriteNames.TabSelected),
            unSelected = Ui.Sprite(SpriteNames.TabUnselected),
            mainBG = bar.Transform,
            ImageBgs = new Image[MainMenuButtons.TabCount],
        });
        for (var i = 0; i < MainMenuButtons.TabCount; i++)
        {
            var tab = Ui.Image(bar.Transform, "Tab " + Captions[i], SpriteNames.TabUnselected, Ui.Centre,
                new Vector2(HomeX[i], MainMenuButtons.TabY), new Vector2(216, 150), blocks: true);
            var button = tab.GameObject.AddComponent<Button>();
            button.TargetGraphic = tab;
            var panel = i;
            button.AddListener(() => slider.SlideToPanel(panel));
            var inner = Ui.Rect(tab.Transform, "Inner", Ui.Centre, Vector2.Zero, new Vector2(216, 150));
            var caption = Ui.Text(inner.Transform, "Caption", Captions[i], 34, Ui.Centre, new Vector2(0, -52), new Vector2(210, 44));
            caption.Transform.LocalScale = Vector3.Zero;
            Ui.Image(inner.Transform, "Icon", Icons[i], Ui.Centre, Vector2.Zero, new Vector2(100, 100));
            buttons.ImageBgs[i] = tab;
        }
        slider.mainMenuButtons = buttons;
        return buttons;
    }

    // Where the tabs stand with home selected, so the first frame already looks right.
    private static readonly float[] HomeX = [-448.6f, -268.1f, 0f, 269f, 449f];
}
