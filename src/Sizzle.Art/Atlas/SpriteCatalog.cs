/*
 * Builds the list of recipes the atlas is made from: the food pictures and ghosts of FoodCatalog,
 * then the board pictures, then the interface ones. Board and Interface are lazy iterators that
 * All drains into one list, so every name, size and slice is settled when it returns, while no
 * picture has been drawn yet. Each entry goes through Sprite, which ties a painter to its natural
 * size in a callback run later by the drawing code. The class keeps no state, so each call builds
 * new recipes.
 */
using SkiaSharp;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

/// <summary>Every picture the atlas holds: name, natural size, pivot, 9-slice borders and how it is drawn.</summary>
internal static class SpriteCatalog
{
    /// <summary>
    /// The position in this list matters to callers: SpriteBands.Split records it as the band's
    /// Recipe number, so bands must be used with the same list they were split from.
    /// </summary>
    public static IReadOnlyList<SpriteRecipe> All()
    {
        var all = new List<SpriteRecipe>();
        all.AddRange(FoodCatalog.All());
        all.AddRange(FoodCatalog.Ghosts());
        all.AddRange(Board());
        all.AddRange(Interface());
        return all;
    }

    /// <summary>
    /// The callback captures w and h, so a painter works in natural pixels even when SpriteRaster
    /// scales the canvas to another size. A picture split into bands has its callback run once for
    /// each band, so a painter must give the same result every time.
    /// </summary>
    private static SpriteRecipe Sprite(string name, int w, int h, Action<SKCanvas, int, int> draw, NineSlice? slice = null, float pivotX = 0.5f, float pivotY = 0.5f) =>
        new(name, w, h, c => draw(c, w, h), pivotX, pivotY, slice);

    /// <summary>Bars stretch along their length: the round end caps stay whole, one middle row is left to stretch.</summary>
    private static NineSlice BarSlice(int height) => new(height / 2, height / 2 - 1, height / 2, height / 2 - 1);

    private static IEnumerable<SpriteRecipe> Board()
    {
        // By far the largest picture on the board: SpriteBands gives it 131072 / 1080 = 121 rows a
        // band, so it is drawn 16 times, the last time for the remaining 105 rows.
        yield return Sprite(SpriteNames.Background, 1080, 1920, BoardPainter.Background);
        yield return Sprite(SpriteNames.Grill, 480, 200, BoardPainter.Grill);
        yield return Sprite(SpriteNames.GrillCover, 480, 200, BoardPainter.GrillCover);
        yield return Sprite(SpriteNames.Chain, 520, 44, BoardPainter.Chain);
        yield return Sprite(SpriteNames.Padlock, 110, 130, (c, w, h) => BoardPainter.Padlock(c, w / 2f, 66, 1.2f));
        yield return Sprite(SpriteNames.Tray, 300, 100, BoardPainter.Tray);
        yield return Sprite(SpriteNames.Box, 260, 200, (c, w, h) => BoardPainter.Box(c, w, h, locked: false));
        yield return Sprite(SpriteNames.BoxLocked, 260, 200, (c, w, h) => BoardPainter.Box(c, w, h, locked: true));
        yield return Sprite(SpriteNames.BoxLid, 270, 90, BoardPainter.BoxLid);
        yield return Sprite(SpriteNames.BoxPlaceholder, 96, 96, BoardPainter.Placeholder);
        yield return Sprite(SpriteNames.Star, 96, 96, (c, w, h) => BoardPainter.Star(c, w / 2f, h / 2f + 3, w / 2f - 6));
        yield return Sprite(SpriteNames.Burst, 256, 256, BoardPainter.Burst);
        for (int i = 0; i < SpriteNames.PraiseWords.Count; i++)
        {
            // The callback runs after the loop has ended, and a for variable is shared by all its
            // closures. Without this copy each one would read i at its final value,
            // PraiseWords.Count, which is past the last word. The name can use i directly because
            // it is worked out at once.
            int index = i;
            yield return Sprite(SpriteNames.Praise(i), 480, 150, (c, w, h) => BoardPainter.Praise(c, w, h, SpriteNames.PraiseWords[index], index));
        }
        yield return Sprite(SpriteNames.ExtraSlot, 130, 130, (c, w, h) => BoardPainter.Plate(c, w, h, locked: false));
        yield return Sprite(SpriteNames.LockedPlate, 130, 130, (c, w, h) => BoardPainter.Plate(c, w, h, locked: true));
        yield return Sprite(SpriteNames.Ice, 170, 170, (c, w, h) => BoardPainter.Ice(c, w, h, cracked: false));
        yield return Sprite(SpriteNames.IceCracked, 170, 170, (c, w, h) => BoardPainter.Ice(c, w, h, cracked: true));
        yield return Sprite(SpriteNames.Smoke, 128, 128, BoardPainter.Smoke);
        // BarSlice(36) gives 18, 17, 18, 17: 164 of the 200 columns stretch along the bar, and 36
        // - 34 = 2 rows across it. Back and fill share size and slice so that they stretch alike
        // and stay aligned.
        yield return Sprite(SpriteNames.FillerBarBack, 200, 36, (c, w, h) => BoardPainter.Bar(c, w, h, null), BarSlice(36));
        yield return Sprite(SpriteNames.FillerBarFill, 200, 36, (c, w, h) => BoardPainter.Bar(c, w, h, Hex(0xFF9D1E)), BarSlice(36));
        yield return Sprite(SpriteNames.Freezer, 260, 220, BoardPainter.Freezer);
        yield return Sprite(SpriteNames.FreezerBody, 260, 180, BoardPainter.FreezerBody);
        // The pivot lies near the left end, 15.6 pixels in and 56 down, not at the default centre.
        yield return Sprite(SpriteNames.FreezerLid, 260, 70, BoardPainter.FreezerLid, pivotX: 0.06f, pivotY: 0.8f);
        yield return Sprite(SpriteNames.Sparkle, 96, 96, BoardPainter.Sparkle);
        yield return Sprite(SpriteNames.Splinter, 48, 48, BoardPainter.Splinter);
        // Runs two steps more than there are opening frames, for the closed and open chests at
        // either end. With 4 frames, step 0 is closed, 1 to 4 are opening and 5 is open.
        for (int step = 0; step <= SpriteNames.ChestOpeningFrameCount + 1; step++)
        {
            // Copied for the same reason as the praise index: the callback outlives the loop step.
            int s = step;
            string name = step == 0 ? SpriteNames.ChestClosed
                : step > SpriteNames.ChestOpeningFrameCount ? SpriteNames.ChestOpen
                : SpriteNames.ChestOpening(step);
            // The last argument equals the final step, so the painter can tell how far along s is.
            // A pivot on the bottom edge keeps the chest's base in place from frame to frame.
            yield return Sprite(name, 260, 230, (c, w, h) => BoardPainter.Chest(c, w, h, s, SpriteNames.ChestOpeningFrameCount + 1), pivotY: 1f);
        }
    }

    private static IEnumerable<SpriteRecipe> Interface()
    {
        yield return Sprite(SpriteNames.ComboBarBack, 400, 44, (c, w, h) => BoardPainter.Bar(c, w, h, null), BarSlice(44));
        yield return Sprite(SpriteNames.ComboBarFill, 400, 44, (c, w, h) => BoardPainter.Bar(c, w, h, Hex(0xE8348A)), BarSlice(44));
        yield return Sprite(SpriteNames.LoadingBarBack, 400, 50, (c, w, h) => BoardPainter.Bar(c, w, h, null), BarSlice(50));
        yield return Sprite(SpriteNames.LoadingBarFill, 400, 50, (c, w, h) => BoardPainter.Bar(c, w, h, Hex(0x4FC34A)), BarSlice(50));
        yield return Sprite(SpriteNames.Coin, 96, 96, (c, w, h) => IconPainter.Coin(c, w / 2f, h / 2f, w / 2f - 5));
        yield return Sprite(SpriteNames.Heart, 96, 96, (c, w, h) => IconPainter.Heart(c, w / 2f, h / 2f + 4, w / 2f - 10));
        yield return Sprite(SpriteNames.Clock, 96, 96, (c, w, h) => IconPainter.Clock(c, w / 2f, h / 2f, w / 2f - 6));
        yield return Sprite(SpriteNames.LifeClock, 120, 100, UiPainter.LifeClock);
        // The pivot is close to the top edge, about 67 pixels across and 6 down.
        yield return Sprite(SpriteNames.Hand, 140, 160, IconPainter.Hand, pivotX: 0.48f, pivotY: 0.04f);
        yield return Sprite(SpriteNames.Plus, 60, 60, UiPainter.Plus);
        yield return Sprite(SpriteNames.CountBadge, 64, 64, UiPainter.CountBadge);
        yield return Sprite(SpriteNames.OffMark, 140, 140, UiPainter.OffMark);
        yield return Sprite(SpriteNames.Panel, 240, 240, (c, w, h) => UiPainter.Panel(c, w, h, inner: false), NineSlice.All(64));
        yield return Sprite(SpriteNames.PanelInner, 160, 160, (c, w, h) => UiPainter.Panel(c, w, h, inner: true), NineSlice.All(36));
        // Borders of 42 leave only 100 - 84 = 16 rows to stretch, so a larger border must stay
        // below half the height.
        yield return Sprite(SpriteNames.Toast, 300, 100, UiPainter.Toast, NineSlice.All(42));
        // A foreach variable is new on each pass, so the callbacks here and below can capture it
        // without a copy.
        foreach (var (name, color) in new[]
        {
            (SpriteNames.ButtonGreen, Hex(0x4FC34A)), (SpriteNames.ButtonRed, Hex(0xE8463A)), (SpriteNames.ButtonBlue, Hex(0x3F9AF0)),
            (SpriteNames.ButtonYellow, Hex(0xFFC23A)), (SpriteNames.ButtonGrey, Hex(0x9AA0A8)),
        })
            yield return Sprite(name, 240, 110, (c, w, h) => UiPainter.Button(c, w, h, color), new NineSlice(52, 48, 52, 48));
        yield return Sprite(SpriteNames.TabSelected, 352, 180, (c, w, h) => UiPainter.TabBack(c, w, h, selected: true), new NineSlice(40, 40, 40, 20));
        yield return Sprite(SpriteNames.TabUnselected, 176, 150, (c, w, h) => UiPainter.TabBack(c, w, h, selected: false), new NineSlice(40, 40, 40, 20));
        // The second string selects the icon when the picture is drawn; the compiler does not
        // check it against IconPainter.Tab, so change both together.
        foreach (var (name, tab) in new[]
        {
            (SpriteNames.TabShop, "shop"), (SpriteNames.TabBoosters, "boosters"), (SpriteNames.TabHome, "home"),
            (SpriteNames.TabLevels, "levels"), (SpriteNames.TabSettings, "settings"),
        })
            yield return Sprite(name, 120, 120, (c, w, h) => IconPainter.Tab(c, tab, w));
        foreach (var (on, off, kind) in new[]
        {
            (SpriteNames.SoundOn, SpriteNames.SoundOff, "sound"), (SpriteNames.MusicOn, SpriteNames.MusicOff, "music"),
            (SpriteNames.VibrationOn, SpriteNames.VibrationOff, "vibration"),
        })
        {
            yield return Sprite(on, 140, 140, (c, w, h) => UiPainter.ToggleButton(c, w, h, kind, on: true));
            yield return Sprite(off, 140, 140, (c, w, h) => UiPainter.ToggleButton(c, w, h, kind, on: false));
        }
        // With no top or bottom border, only the 70-pixel ends are kept whole and the full height
        // stretches as one.
        yield return Sprite(SpriteNames.TitlePlate, 360, 130, PanelPainter.TitlePlate, new NineSlice(70, 0, 70, 0));
        yield return Sprite(SpriteNames.HudPlate, 120, 80, PanelPainter.HudPlate, new NineSlice(38, 38, 38, 38));
        yield return Sprite(SpriteNames.Video, 96, 96, PanelPainter.Video);
        yield return Sprite(SpriteNames.Pin, 48, 150, PanelPainter.Pin);
        yield return Sprite(SpriteNames.GiftBox, 220, 220, PanelPainter.GiftBox);
        // Each power-up adds three recipes, whose names all derive from it, so a new entry in
        // PowerUps needs no change here but must be one both painters can draw.
        foreach (var powerUp in SpriteNames.PowerUps)
        {
            yield return Sprite(SpriteNames.PowerUpIcon(powerUp), 120, 120, (c, w, h) => IconPainter.PowerUp(c, powerUp, w));
            yield return Sprite(SpriteNames.PowerUpButton(powerUp), 150, 150, (c, w, h) => UiPainter.PowerUpButton(c, w, h, powerUp, locked: false));
            yield return Sprite(SpriteNames.PowerUpButtonLocked(powerUp), 150, 150, (c, w, h) => UiPainter.PowerUpButton(c, w, h, powerUp, locked: true));
        }
    }
}
