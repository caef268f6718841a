using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Screens.MenuPanels;

/// <summary>
/// The five-tab bar at the bottom of the menu, one tab per panel, inside the window's width: the selected tab is
/// twice as wide as the others and no two tabs overlap. Each tab is a background image with an inner part holding
/// its caption (shown on the selected tab), its icon (raised on the selected tab) and its small caption (shown on
/// the others); pressing a tab slides to its panel.
/// </summary>
internal static class MenuTabBar
{
    public static readonly string[] Captions = ["Shop", "Boosters", "Home", "Levels", "Settings"];

    private static readonly string[] Icons =
        [SpriteNames.TabShop, SpriteNames.TabBoosters, SpriteNames.TabHome, SpriteNames.TabLevels, SpriteNames.TabSettings];

    public static MainMenuButtons Build(Transform root, MenuSlider slider)
    {
        var bar = Ui.Image(root, "Tab bar", SpriteNames.Panel, Ui.Bottom, new Vector2(0, 95), new Vector2(1080, 230), blocks: true);
        var buttons = bar.GameObject.AddComponent(new MainMenuButtons
        {
            selected = Ui.Sprite(SpriteNames.TabSelected),
            unSelected = Ui.Sprite(SpriteNames.TabUnselected),
            mainBG = bar.Transform,
            ImageBgs = new Image[MainMenuButtons.TabCount],
        });
        for (var i = 0; i < MainMenuButtons.TabCount; i++)
        {
            var home = i == MenuSlider.HomePanel;
            var tab = Ui.Image(bar.Transform, "Tab " + Captions[i], home ? SpriteNames.TabSelected : SpriteNames.TabUnselected,
                Ui.Centre, new Vector2(HomeX[i], MainMenuButtons.TabY), Vector2.Zero, blocks: true);
            tab.SetNativeSize();
            var button = tab.GameObject.AddComponent<Button>();
            button.TargetGraphic = tab;
            var panel = i;
            button.AddListener(() => slider.SlideToPanel(panel));
            var inner = Ui.Rect(tab.Transform, "Inner", Ui.Centre, Vector2.Zero, new Vector2(176, 150));
            var caption = Ui.Text(inner.Transform, "Caption", Captions[i], 36, Ui.Centre, new Vector2(0, -58), new Vector2(200, 44));
            caption.Transform.LocalScale = home ? Vector3.One : Vector3.Zero;
            // The icon stands a little high in its holder, leaving room under it for the small caption.
            var badge = Ui.Rect(inner.Transform, "Badge", Ui.Centre, new Vector2(0, home ? MainMenuButtons.RaisedBadgeY : 0), new Vector2(90, 90));
            badge.Transform.LocalScale = home ? new Vector3(MainMenuButtons.RaisedBadgeScale, MainMenuButtons.RaisedBadgeScale, 1) : Vector3.One;
            Ui.Image(badge.Transform, "Icon", Icons[i], Ui.Centre, new Vector2(0, 14), new Vector2(86, 86));
            var small = Ui.Text(inner.Transform, "Small caption", Captions[i], 26, Ui.Centre, new Vector2(0, -52), new Vector2(170, 32));
            small.Transform.LocalScale = home ? Vector3.Zero : Vector3.One;
            buttons.ImageBgs[i] = tab;
        }
        slider.mainMenuButtons = buttons;
        return buttons;
    }

    // Where the tabs stand with home selected, so the first frame already looks right.
    private static readonly float[] HomeX = [-448.6f, -268.1f, 0f, 269f, 449f];
}
