using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// The menu's five-tab bar, following the panel slider: the selected tab takes more room and its own background,
/// its badge (grandchild 1) rises and grows and its caption (grandchild 0) appears; the others shrink back and
/// show their small caption (grandchild 2), so every tab says what it is.
/// Tab i belongs to panel i. The tabs sit on anchors at the bar's centre, so their local places are their
/// anchored positions.
/// </summary>
public sealed class MainMenuButtons : Component
{
    public const int TabCount = 5;
    public const float MoveSeconds = 0.15f;
    public const float TabY = -6f;
    public const float RaisedBadgeY = 64f;
    public const float RaisedBadgeScale = 1.25f;

    /// <summary>Local x of each tab (column) when a tab (row) is selected.</summary>
    private static readonly float[,] TabX =
    {
        { -360.6f, -92.1f, 88f, 269f, 449f },
        { -448.6f, -180.1f, 88f, 269f, 449f },
        { -448.6f, -268.1f, 0f, 269f, 449f },
        { -448.6f, -268.1f, -88f, 181f, 449f },
        { -448.6f, -268.1f, -88f, 93f, 361f },
    };

    /// <summary>The tab backgrounds, left to right.</summary>
    public Image[] ImageBgs = [];
    public Sprite? selected;
    public Sprite? unSelected;
    public Transform? mainBG;

    /// <summary>Moves the tabs for the selected tab <paramref name="id"/> and restyles them.</summary>
    public void ButtonPressed(int id)
    {
        if (id < 0 || id >= TabCount) return;
        var count = Math.Min(TabCount, ImageBgs.Length);
        for (var i = 0; i < count; i++)
        {
            if (ImageBgs[i] is not { } tab) continue;
            var target = new Vector2(TabX[id, i], TabY);
            if (tab.GetComponent<RectTransform>() is { } rect) rect.AnchorPosTo(target, MoveSeconds);
            else tab.Transform.LocalMoveTo(new Vector3(target, 0), MoveSeconds);
        }
        ButtonWork(id);
    }

    private void ButtonWork(int id)
    {
        for (var i = 0; i < ImageBgs.Length; i++)
        {
            if (ImageBgs[i] is not { } tab) continue;
            var on = i == id;
            tab.Sprite = on ? selected : unSelected;
            if (tab.Transform.ChildCount > 0)
            {
                var inner = tab.Transform.GetChild(0);
                if (inner.ChildCount > 1) Lift(inner.GetChild(1), on ? RaisedBadgeY : 0f, on ? RaisedBadgeScale : 1f);
                if (inner.ChildCount > 0) inner.GetChild(0).ScaleTo(on ? 1f : 0f, MoveSeconds);
                // A third part, the small caption of a tab that is not selected, does the opposite.
                if (inner.ChildCount > 2) inner.GetChild(2).ScaleTo(on ? 0f : 1f, MoveSeconds);
            }
            tab.SetNativeSize();
        }
    }

    private static void Lift(Transform badge, float y, float scale)
    {
        if (badge.GameObject.GetComponent<RectTransform>() is { } rect) rect.AnchorPosYTo(y, MoveSeconds);
        else badge.LocalMoveYTo(y, MoveSeconds);
        badge.ScaleTo(scale, MoveSeconds);
    }
}
