using System.Numerics;

namespace Sizzle.Game.Content;

/// <summary>
/// The board's rules on a compact state, for the solver and the bots: a player who lets every tap settle (items
/// landed, boxes closed and replaced, trays slid in, grills unlocked) before the next. It follows the game's own
/// order of events: the matching rule, the first free extra slot, tray advance, the thaw after two other removals,
/// one unlock step of the first locked grill per completed box, the next record in sequence or the record for the
/// crowded slots, a new box taking its items out of the slots, and the loss when the last free slot is filled.
/// State bytes: per grill [layer | mask &lt;&lt; 3] and [ice | unlock steps &lt;&lt; 2 | off &lt;&lt; 4], then the open box
/// entries (record, items), the slots, the used records, the record cursor, the waiting boxes, the completed boxes
/// and the walkthrough's counted events.
/// </summary>
public static partial class BoardModel
{
    /// <summary>Unlock steps of an open grill.</summary>
    private const int Open = 2;

    /// <summary>Ice of a frozen item: intact, then cracked after one removal; thawed is 0.</summary>
    private const int IceIntact = 1, IceCracked = 2;

    /// <summary>Counted walkthrough events after which the tutorial grills come on.</summary>
    public const int WalkthroughGrillsEvent = 4;

    /// <summary>Slots that must be taken before a new box is chosen for them.</summary>
    public const int CrowdedSlots = 3;

    /// <summary>The state at the first tap: starting boxes set up (and on the free-box play, the free box open).</summary>
    public static byte[] Start(SolverLevel level)
    {
        var s = new byte[level.Length];
        for (var g = 0; g < level.GrillCount; g++)
        {
            s[2 * g] = (byte)(level.Mask(g, 0) << 3);
            var ice = level.FreezeAt[g] >= 0 ? IceIntact : 0;
            var steps = level.Locked[g] ? 0 : Open;
            s[2 * g + 1] = (byte)(ice | steps << 2 | (level.StartsOff[g] ? 1 << 4 : 0));
        }
        SetWaiting(level, s, Math.Max(0, level.RecordCount - 2));
        for (var i = 0; i < 2; i++)
        {
            var record = SetUpBox(level, s, 0);
            if (record >= 0) AddEntry(level, s, record, 0);
        }
        if (level.Variant == PlayVariant.FreeBox && Waiting(level, s) > 0)
        {
            // The free box takes the place of a waiting box and stands twice in the open list until it is full.
            SetWaiting(level, s, Waiting(level, s) - 1);
            var record = SetUpBox(level, s, 0);
            if (record >= 0)
            {
                AddEntry(level, s, record, 0);
                AddEntry(level, s, record, 0);
            }
        }
        return s;
    }

    /// <summary>Plays one tap and everything it sets off.</summary>
    public static TapOutcome Tap(SolverLevel level, Span<byte> s, SolverTap tap)
    {
        var food = TappableFood(level, s, tap.Grill, tap.Position);
        if (food == 0) return TapOutcome.NotTappable;
        var entry = PickBox(level, s, food);
        if (entry < 0)
        {
            var slot = FirstFreeSlot(level, s);
            s[level.SlotsAt + slot] = food;
            if (SlotsTaken(level, s) == level.Slots) return TapOutcome.Lost;
        }
        RemoveFromGrill(level, s, tap.Grill, tap.Position);
        CountEvent(level, s);
        if (entry < 0) return TapOutcome.Continue;
        var record = EntryRecord(level, s, entry);
        return AddItem(level, s, record) ? CompleteChain(level, s, record) : TapOutcome.Continue;
    }

    /// <summary>The food of the item at that place if it can be tapped now, else 0.</summary>
    public static byte TappableFood(SolverLevel level, ReadOnlySpan<byte> s, int grill, int place)
    {
        if ((uint)grill >= (uint)level.GrillCount || (uint)place >= SolverLevel.Places) return 0;
        if (!GrillPlayable(level, s, grill)) return 0;
        var layer = Layer(s, grill);
        if ((FrontMask(s, grill) & (1 << place)) == 0) return 0;
        if (layer == 0 && Ice(s, grill) != 0 && level.FreezeAt[grill] == place) return 0;
        return level.Cell(grill, layer, place);
    }

    /// <summary>The item at that front place is frozen (its ice intact or cracked).</summary>
    public static bool IsFrozen(SolverLevel level, ReadOnlySpan<byte> s, int grill, int place) =>
        Layer(s, grill) == 0 && Ice(s, grill) != 0 && level.FreezeAt[grill] == place && (FrontMask(s, grill) & 1 << place) != 0;

    /// <summary>On, unlocked and not yet closed.</summary>
    public static bool GrillPlayable(SolverLevel level, ReadOnlySpan<byte> s, int grill) =>
        (s[2 * grill + 1] & 1 << 4) == 0 && UnlockSteps(s, grill) == Open && Layer(s, grill) < level.LayerCount[grill];

    /// <summary>The distinct taps that can be made now: one per food per grill (the lowest place holding it).</summary>
    public static int ListTaps(SolverLevel level, ReadOnlySpan<byte> s, Span<SolverTap> taps)
    {
        var n = 0;
        Span<byte> seen = stackalloc byte[SolverLevel.Places];
        for (var g = 0; g < level.GrillCount; g++)
        {
            if (!GrillPlayable(level, s, g)) continue;
            var kinds = 0;
            for (var p = 0; p < SolverLevel.Places; p++)
            {
                var food = TappableFood(level, s, g, p);
                if (food == 0 || seen[..kinds].Contains(food)) continue;
                seen[kinds++] = food;
                if (n < taps.Length) taps[n] = new SolverTap(g, p);
                n++;
            }
        }
        return n;
    }

    public static int Layer(ReadOnlySpan<byte> s, int grill) => s[2 * grill] & 7;

    public static int FrontMask(ReadOnlySpan<byte> s, int grill) => s[2 * grill] >> 3 & 7;

    private static int Ice(ReadOnlySpan<byte> s, int grill) => s[2 * grill + 1] & 3;

    private static int UnlockSteps(ReadOnlySpan<byte> s, int grill) => s[2 * grill + 1] >> 2 & 3;

    private static void SetFront(Span<byte> s, int grill, int layer, int mask) => s[2 * grill] = (byte)(layer | mask << 3);

    private static void SetIce(Span<byte> s, int grill, int ice) => s[2 * grill + 1] = (byte)(s[2 * grill + 1] & ~3 | ice);

    /// <summary>Frees the place; the ice of the grill's frozen item cracks or thaws, or the emptied grill takes its next tray or closes.</summary>
    private static void RemoveFromGrill(SolverLevel level, Span<byte> s, int grill, int place)
    {
        var layer = Layer(s, grill);
        var mask = FrontMask(s, grill) & ~(1 << place);
        SetFront(s, grill, layer, mask);
        if (mask != 0)
        {
            var ice = Ice(s, grill);
            if (ice == IceIntact) SetIce(s, grill, IceCracked);
            else if (ice == IceCracked) SetIce(s, grill, 0);
            return;
        }
        layer++;
        SetFront(s, grill, Math.Min(layer, 7), layer < level.LayerCount[grill] ? level.Mask(grill, layer) : 0);
    }

    /// <summary>Items standing on the front trays (frozen ones too) of <paramref name="food"/>, leaving out one grill.</summary>
    private static int FrontItems(SolverLevel level, ReadOnlySpan<byte> s, byte food, int leaveOut)
    {
        var count = 0;
        for (var g = 0; g < level.GrillCount; g++)
        {
            if (g == leaveOut || !GrillPlayable(level, s, g)) continue;
            var layer = Layer(s, g);
            var mask = FrontMask(s, g);
            for (var p = 0; p < SolverLevel.Places; p++)
                if ((mask & 1 << p) != 0 && level.Cell(g, layer, p) == food) count++;
        }
        return count;
    }

    /// <summary>One unlock step of the first locked grill; the grill that opens with it, or -1.</summary>
    private static int UnlockStep(SolverLevel level, Span<byte> s)
    {
        for (var g = 0; g < level.GrillCount; g++)
        {
            if (!level.Locked[g]) continue;
            var steps = UnlockSteps(s, g);
            if (steps == Open) continue;
            steps++;
            s[2 * g + 1] = (byte)(s[2 * g + 1] & ~(3 << 2) | steps << 2);
            return steps == Open ? g : -1;
        }
        return -1;
    }

    /// <summary>The walkthrough counts taps and completed boxes; its fourth event switches the tutorial grills on.</summary>
    private static void CountEvent(SolverLevel level, Span<byte> s)
    {
        if (level.Variant != PlayVariant.Walkthrough) return;
        var events = s[level.EventsAt];
        if (events >= WalkthroughGrillsEvent) return;
        s[level.EventsAt] = ++events;
        if (events < WalkthroughGrillsEvent) return;
        for (var g = 0; g < level.GrillCount; g++) s[2 * g + 1] = (byte)(s[2 * g + 1] & ~(1 << 4));
    }

    /// <summary>The food waiting in slot <paramref name="slot"/>, 0 when it is free.</summary>
    public static byte SlotFood(SolverLevel level, ReadOnlySpan<byte> s, int slot) => s[level.SlotsAt + slot];

    public static int SlotsTaken(SolverLevel level, ReadOnlySpan<byte> s)
    {
        var n = 0;
        for (var i = 0; i < level.Slots; i++)
            if (s[level.SlotsAt + i] != 0) n++;
        return n;
    }

    private static int FirstFreeSlot(SolverLevel level, ReadOnlySpan<byte> s)
    {
        for (var i = 0; i < level.Slots; i++)
            if (s[level.SlotsAt + i] == 0) return i;
        return -1;
    }

    public static int Completed(SolverLevel level, ReadOnlySpan<byte> s) => s[level.CompletedAt] | s[level.CompletedAt + 1] << 8;

    public static int Waiting(SolverLevel level, ReadOnlySpan<byte> s) => s[level.WaitingAt] | s[level.WaitingAt + 1] << 8;

    private static void SetWaiting(SolverLevel level, Span<byte> s, int value)
    {
        s[level.WaitingAt] = (byte)value;
        s[level.WaitingAt + 1] = (byte)(value >> 8);
    }

    /// <summary>A 128-bit digest of the state, for the solver's table of lost positions.</summary>
    public static UInt128 Digest(ReadOnlySpan<byte> s)
    {
        ulong a = 0x9E3779B97F4A7C15, b = 0xC2B2AE3D27D4EB4F;
        var i = 0;
        for (; i + 8 <= s.Length; i += 8)
        {
            var v = BitConverter.ToUInt64(s.Slice(i, 8));
            a = BitOperations.RotateLeft((a ^ v) * 0xFF51AFD7ED558CCD, 29);
            b = BitOperations.RotateLeft((b + v) * 0xC4CEB9FE1A85EC53, 31) ^ a;
        }
        for (; i < s.Length; i++)
        {
            a = (a ^ s[i]) * 0x100000001B3;
            b = (b + s[i]) * 0x9E3779B97F4A7C15 ^ a;
        }
        a ^= a >> 33;
        b ^= b >> 29;
        return new UInt128(a * 0xFF51AFD7ED558CCD, b * 0xC4CEB9FE1A85EC53);
    }
}
