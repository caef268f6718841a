using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

/// <summary>
/// A level made ready for the board model: food types renumbered densely from 1 (0 is an empty place), each
/// grill's trays as layers of three places (layer 0 the front tray), the box records, and the layout of the
/// compact state the model plays on. Immutable; one per level, variant and row of extra slots.
/// </summary>
public sealed class SolverLevel
{
    /// <summary>Trays a grill holds: the front tray and up to three waiting trays.</summary>
    public const int MaxLayers = 1 + GrillTemplate.MaxExtraTrays;
    public const int Places = GrillTemplate.MaxTrayPositions;

    /// <summary>Open box entries the model keeps: two starting boxes and the free box, which stands twice.</summary>
    public const int MaxOpenEntries = 6;

    public const int MaxRecords = 1024;

    public readonly int GrillCount;
    public readonly byte[] LayerCount;
    /// <summary>Food of place p of layer l of grill g at [(g * MaxLayers + l) * Places + p], 0 for empty.</summary>
    public readonly byte[] Cells;
    public readonly byte[] LayerMask;
    public readonly bool[] Locked;
    public readonly bool[] StartsOff;
    /// <summary>Front place of the frozen item of the first tray, or -1.</summary>
    public readonly sbyte[] FreezeAt;
    public readonly byte[] RecordType;
    public readonly byte[] RecordSize;
    public readonly BoxType[] Foods;
    public readonly int Slots;
    public readonly PlayVariant Variant;

    // Offsets into the state bytes.
    internal readonly int OpenCountAt, OpenAt, SlotsAt, UsedAt, CursorAt, WaitingAt, CompletedAt, EventsAt, Length;

    public int RecordCount => RecordType.Length;
    public int FoodCount => Foods.Length - 1;

    /// <param name="freezeDraws">For grills whose frozen item is drawn in play: the draw, by grill; null takes place 0.</param>
    public SolverLevel(LevelTemplate level, PlayVariant variant, int slots, IReadOnlyDictionary<int, int>? freezeDraws = null)
    {
        if (slots < 1 || slots > 8) throw new ArgumentOutOfRangeException(nameof(slots), "the row holds 1 to 8 slots");
        Slots = slots;
        Variant = variant;
        var foods = new List<BoxType> { default };
        var grills = level.ListGrills();
        GrillCount = grills.Count;
        LayerCount = new byte[GrillCount];
        Cells = new byte[GrillCount * MaxLayers * Places];
        LayerMask = new byte[GrillCount * MaxLayers];
        Locked = new bool[GrillCount];
        StartsOff = new bool[GrillCount];
        FreezeAt = new sbyte[GrillCount];
        for (var g = 0; g < GrillCount; g++)
        {
            var grill = grills[g];
            var layers = Math.Min(MaxLayers, 1 + grill.extraTraysData.Count);
            LayerCount[g] = (byte)layers;
            for (var l = 0; l < layers; l++)
            {
                var tray = l == 0 ? grill.items : grill.extraTraysData[l - 1];
                for (var p = 0; p < Places && p < tray.Count; p++)
                {
                    if (tray[p] is not BoxType type) continue;
                    Cells[(g * MaxLayers + l) * Places + p] = FoodIndex(foods, type);
                    LayerMask[g * MaxLayers + l] |= (byte)(1 << p);
                }
            }
            Locked[g] = grill.isLocked;
            StartsOff[g] = grill.startsOff && variant == PlayVariant.Walkthrough;
            FreezeAt[g] = -1;
            if (grill.hasFreezeItem)
                FreezeAt[g] = (sbyte)(grill.freezePosition ?? (freezeDraws is not null && freezeDraws.TryGetValue(g, out var d) ? d : 0));
        }
        var records = level.boxesData.data;
        if (records.Count > MaxRecords) throw new ArgumentException($"more than {MaxRecords} box records");
        RecordType = new byte[records.Count];
        RecordSize = new byte[records.Count];
        for (var r = 0; r < records.Count; r++)
        {
            RecordType[r] = FoodIndex(foods, records[r].Type);
            RecordSize[r] = (byte)Math.Clamp(records[r].NumberOfItems, 1, 3);
        }
        Foods = foods.ToArray();

        OpenCountAt = GrillCount * 2;
        OpenAt = OpenCountAt + 1;
        SlotsAt = OpenAt + MaxOpenEntries * 3;
        UsedAt = SlotsAt + Slots;
        CursorAt = UsedAt + (records.Count + 7) / 8;
        WaitingAt = CursorAt + 2;
        CompletedAt = WaitingAt + 2;
        EventsAt = CompletedAt + 2;
        Length = EventsAt + 1;
    }

    private static byte FoodIndex(List<BoxType> foods, BoxType type)
    {
        // Place 0 stands for an empty place, whatever food it holds.
        var i = foods.IndexOf(type, 1);
        if (i < 0)
        {
            if (foods.Count > byte.MaxValue) throw new ArgumentException("too many food types");
            foods.Add(type);
            i = foods.Count - 1;
        }
        return (byte)i;
    }

    public byte Cell(int grill, int layer, int place) => Cells[(grill * MaxLayers + layer) * Places + place];

    public byte Mask(int grill, int layer) => LayerMask[grill * MaxLayers + layer];

    /// <summary>Grills whose frozen item the level leaves to a draw in play, and whether any of them starts locked.</summary>
    public static List<int> DrawnFreezes(LevelTemplate level, out bool onLockedGrill)
    {
        var drawn = new List<int>();
        onLockedGrill = false;
        var grills = level.ListGrills();
        for (var g = 0; g < grills.Count; g++)
        {
            if (!grills[g].hasFreezeItem || grills[g].freezePosition.HasValue) continue;
            drawn.Add(g);
            onLockedGrill |= grills[g].isLocked;
        }
        return drawn;
    }
}
