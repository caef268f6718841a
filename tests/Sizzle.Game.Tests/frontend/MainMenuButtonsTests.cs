/*
 * Checks how the main menu's tab bar looks after a press: where the five tabs sit, which sprite
 * they carry, and how badge and caption are raised and scaled. xUnit builds a new instance for
 * every test case, so no case sees a bar that an earlier one has styled. A case calls
 * ButtonPressed, steps the host for 0.2 s and reads the end state, so the bar's movement has to be
 * over within that time.
 */
using System.Numerics;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Frontend;

public sealed class MainMenuButtonsTests : IDisposable
{
    private readonly HeadlessHost _host = FrontendHost.Create();
    private readonly MainMenuButtons _bar;

    public MainMenuButtonsTests()
    {
        var canvas = Canvas.Create("MenuCanvas", 10);
        _bar = FrontendHost.TabBar(canvas.Transform);
    }

    public void Dispose() => TestRun.End(_host);

    /// <summary>
    /// Row n holds the x of all five tabs while tab n is selected. A tab sits 88 units further left
    /// when it is selected than when one to its left is, and 88 further again when one to its right
    /// is: tab 2 goes 88, 0, -88.
    /// </summary>
    public static TheoryData<int, float[]> Positions => new()
    {
        { 0, [-360.6f, -92.1f, 88f, 269f, 449f] },
        { 1, [-448.6f, -180.1f, 88f, 269f, 449f] },
        { 2, [-448.6f, -268.1f, 0f, 269f, 449f] },
        { 3, [-448.6f, -268.1f, -88f, 181f, 449f] },
        { 4, [-448.6f, -268.1f, -88f, 93f, 361f] },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void The_selected_tab_moves_the_bar_to_its_row_of_the_table(int id, float[] xs)
    {
        _bar.ButtonPressed(id);
        _host.StepSeconds(0.2);
        for (var i = 0; i < 5; i++)
        {
            var rect = _bar.ImageBgs[i].GetComponent<RectTransform>()!;
            Assert.Equal(xs[i], rect.AnchoredPosition.X, 3);
            Assert.Equal(-6f, rect.AnchoredPosition.Y, 3);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Only_the_selected_tab_gets_its_background_a_raised_badge_and_a_caption(int id)
    {
        _bar.ButtonPressed(id);
        _host.StepSeconds(0.2);
        for (var i = 0; i < 5; i++)
        {
            var on = i == id;
            var tab = _bar.ImageBgs[i];
            Assert.Same(on ? FrontendHost.Selected : FrontendHost.UnSelected, tab.Sprite);
            // The size is compared with the sprite the tab now carries, so a swap that kept the
            // old sprite's size would fail here.
            Assert.Equal(tab.Sprite!.Width, tab.GetComponent<RectTransform>()!.Size.X);
            Assert.Equal(tab.Sprite.Height, tab.GetComponent<RectTransform>()!.Size.Y);
            var badge = _bar.Badge(i);
            Assert.Equal(on ? 64f : 0f, badge.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
            Assert.Equal(on ? 1.25f : 1f, badge.LocalScale.X, 3);
            Assert.Equal(on ? 1f : 0f, _bar.Caption(i).LocalScale.X, 3);
        }
    }

    [Fact]
    public void Selecting_another_tab_lowers_the_badge_of_the_old_one()
    {
        _bar.ButtonPressed(1);
        _host.StepSeconds(0.2);
        _bar.ButtonPressed(3);
        _host.StepSeconds(0.2);
        Assert.Equal(0f, _bar.Badge(1).GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
        Assert.Equal(Vector3.Zero, _bar.Caption(1).LocalScale);
        Assert.Same(FrontendHost.UnSelected, _bar.ImageBgs[1].Sprite);
        Assert.Same(FrontendHost.Selected, _bar.ImageBgs[3].Sprite);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void An_id_outside_the_five_tabs_does_nothing(int id)
    {
        _bar.ButtonPressed(id);
        _host.StepSeconds(0.2);
        // Nothing was pressed before, so a null sprite and a zero position mean the bar was never
        // styled or laid out.
        Assert.All(_bar.ImageBgs, tab =>
        {
            Assert.Null(tab.Sprite);
            Assert.Equal(Vector2.Zero, tab.GetComponent<RectTransform>()!.AnchoredPosition);
        });
    }
}
