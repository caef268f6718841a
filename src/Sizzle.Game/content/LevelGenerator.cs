using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

/// <summary>
/// Makes random levels that pass every check: box records first, their items shuffled over grills with
/// waiting trays, some grills locked, frozen, single-item or in scrolling rows, laid out in bands so that no two
/// grills overlap. Seeded, so a failing case can be made again. Not meant to make winnable or pleasant levels.
/// </summary>
public sealed class LevelGenerator
{
    private static readonly int FoodTypeCount = Enum.GetValues<BoxType>().Length;

    /// <summary>Where generated grills stand: bands from the top of the board down, three single grills a band.</summary>
    private const float TopBandY = 6f, BandStep = 2.5f, ColumnStep = 6f;
    private const int Bands = 8, Columns = 3;
    private readonly Random _random;

    public LevelGenerator(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>A random level; with <paramref name="walkthrough"/> grills 1 and 2 start switched off, as on the first level.</summary>
    public LevelTemplate Generate(bool walkthrough = false)
    {
        var level = new LevelTemplate { name = "generated " + _random.Next(1_000_000) };
        List<BoxType> items = MakeBoxes(level.boxesData);
        Shuffle(items);
        level.TotalItems = items.Count;
        var grills = new List<GrillTemplate>();
        int next = 0;
        // Ends because every grill takes at least one item; TakeTray advances the cursor by 1 or
        // more while items remain.
        while (next < items.Count)
        {
            grills.Add(MakeGrill(items, ref next, grills.Count));
        }
        if (walkthrough)
        {
            // The second test covers levels with fewer than three grills. The lock is cleared so
            // that a switched-off grill is not locked as well.
            for (int g = 1; g <= 2 && g < grills.Count; g++)
            {
                grills[g].startsOff = true;
                grills[g].isLocked = false;
            }
        }
        GroupIntoChildren(grills, level.children);
        return level;
    }

    /// <summary>Writes <paramref name="count"/> levels and their list into <paramref name="dir"/>; level 0 is a walkthrough level.</summary>
    public LevelAssetData WriteFolder(string dir, int count)
    {
        Directory.CreateDirectory(dir);
        var levels = new LevelAssetData();
        Span<byte> guidBytes = stackalloc byte[16];
        for (int i = 0; i < count; i++)
        {
            // Drawn from the seeded Random rather than Guid.NewGuid, so the same seed and count
            // give the same file names.
            _random.NextBytes(guidBytes);
            string guid = new Guid(guidBytes).ToString("D");
            levels.allAssetsInSequence.Add(guid);
            LevelFileWriter.WriteFile(Generate(walkthrough: i == 0), Path.Combine(dir, guid + ".json"));
        }
        LevelIndexFile.WriteFile(levels, Path.Combine(dir, LevelIndexFile.FileName));
        return levels;
    }

    private List<BoxType> MakeBoxes(BoxDatabase boxes)
    {
        // The upper bound is exclusive, so there are at most 20 records.
        int count = _random.Next(LevelChecker.MinBoxRecords, 21);
        var items = new List<BoxType>();
        for (int i = 0; i < count; i++)
        {
            // The cast gives a defined type only while the BoxType values run from 0 without gaps.
            var box = new BoxData((BoxType)_random.Next(FoodTypeCount), _random.Next(1, LevelChecker.MaxBoxItems + 1));
            boxes.data.Add(box);
            for (int k = 0; k < box.NumberOfItems; k++)
            {
                items.Add(box.Type);
            }
        }
        return items;
    }

    private GrillTemplate MakeGrill(List<BoxType> items, ref int next, int number)
    {
        var grill = new GrillTemplate
        {
            singleItemGrill = _random.Next(8) == 0,
            isLocked = number > 0 && _random.Next(6) == 0,
        };
        int perTray = grill.singleItemGrill ? 1 : GrillTemplate.MaxTrayPositions;
        grill.items = TakeTray(items, ref next, perTray);
        int trays = _random.Next(GrillTemplate.MaxExtraTrays + 1);
        for (int t = 0; t < trays && next < items.Count; t++)
        {
            grill.extraTraysData.Add(TakeTray(items, ref next, perTray));
        }
        if (GrillTemplate.CountTray(grill.items) == GrillTemplate.MaxTrayPositions && _random.Next(5) == 0)
        {
            grill.hasFreezeItem = true;
            grill.freezePosition = _random.Next(2) == 0 ? null : _random.Next(GrillTemplate.MaxTrayPositions);
        }
        if (grill.singleItemGrill)
        {
            int removals = grill.CountItems();
            for (int i = 0; i < removals; i++)
            {
                grill.valuesForSingleTrayFiller.Add(Round(-1f + 2f * i / removals));
            }
        }
        return grill;
    }

    /// <summary>A tray of 1 to <paramref name="most"/> items, now and then with an empty position among them.</summary>
    private List<BoxType?> TakeTray(List<BoxType> items, ref int next, int most)
    {
        int count = Math.Min(_random.Next(1, most + 1), items.Count - next);
        var tray = new List<BoxType?>(GrillTemplate.MaxTrayPositions);
        for (int i = 0; i < count; i++)
        {
            tray.Add(items[next++]);
        }
        if (tray.Count < GrillTemplate.MaxTrayPositions && _random.Next(4) == 0)
        {
            // The index may equal Count, so the gap can also come last: one item A gives either
            // null, A or A, null.
            tray.Insert(_random.Next(tray.Count + 1), null);
        }
        return tray;
    }

    private void GroupIntoChildren(List<GrillTemplate> grills, List<LevelChildTemplate> children)
    {
        int g = 0;
        int band = 0;
        int column = Columns;
        float bandY = 0;
        while (g < grills.Count)
        {
            int left = grills.Count - g;
            // The last band takes every grill still left, as a row, so the level always fits the board.
            bool lastBand = band == Bands - 1 && column == Columns;
            if (lastBand || (left >= 2 && column == Columns && _random.Next(4) == 0))
            {
                var row = new ScrollRowTemplate
                {
                    scrollSpeed = Round(0.5f + 2f * _random.NextSingle()),
                    scrollLeft = _random.Next(2) == 0,
                    spacing = Round(_random.NextSingle()),
                };
                int take = lastBand ? left : _random.Next(2, Math.Min(left, 5) + 1);
                float y = BandY(band++);
                for (int i = 0; i < take; i++)
                {
                    GrillTemplate grill = grills[g++];
                    grill.x = ColumnX(0) + ColumnStep * i;
                    grill.y = y;
                    row.grills.Add(grill);
                }
                children.Add(LevelChildTemplate.Of(row));
            }
            else
            {
                if (column == Columns)
                {
                    bandY = BandY(band++);
                    column = 0;
                }
                GrillTemplate grill = grills[g++];
                grill.x = ColumnX(column++);
                grill.y = bandY;
                children.Add(LevelChildTemplate.Of(grill));
            }
        }
    }

    private static float BandY(int band) => TopBandY - BandStep * band;

    private static float ColumnX(int column) => -ColumnStep + ColumnStep * column;

    /// <summary>
    /// Fisher-Yates: j may equal i, which leaves the item in place and keeps all orders equally
    /// likely.
    /// </summary>
    private void Shuffle(List<BoxType> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = _random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static float Round(float value) => MathF.Round(value, 2);
}
