using Sizzle.Platform;

namespace Sizzle.Game.Content;

/// <summary>
/// Players that play a level by the board's rules, to see how hard it feels. The careful player plays the solver's
/// line; the casual player sends items into boxes when it can, otherwise looks one tap ahead (what the next tray or a
/// thawed item will offer, food already waiting in a slot) and now and then taps without thinking; the random
/// player taps anything. None of them knows which boxes come later.
/// </summary>
public static class LevelBots
{
    /// <summary>Share of the casual player's taps made without thinking.</summary>
    public const float CasualSlips = 0.08f;

    public sealed record Play(bool Won, int Taps);

    public static Play Careful(SolverLevel level, IReadOnlyList<SolverTap> line)
    {
        var replay = LineReplay.Play(level, line);
        return new Play(replay.Outcome == TapOutcome.Won && replay.Fault is null, replay.TapsPlayed);
    }

    public static Play Casual(SolverLevel level, GameRandom random) => PlayOut(level, random, casual: true);

    public static Play Random(SolverLevel level, GameRandom random) => PlayOut(level, random, casual: false);

    private static Play PlayOut(SolverLevel level, GameRandom random, bool casual)
    {
        var state = BoardModel.Start(level);
        var scratch = new byte[state.Length];
        var taps = new SolverTap[level.GrillCount * SolverLevel.Places];
        var made = 0;
        while (true)
        {
            var n = BoardModel.ListTaps(level, state, taps);
            if (n == 0) return new Play(false, made);
            var tap = casual ? ChooseCasual(level, state, scratch, taps.AsSpan(0, n), random) : taps[random.Range(0, n)];
            made++;
            switch (BoardModel.Tap(level, state, tap))
            {
                case TapOutcome.Won: return new Play(true, made);
                case TapOutcome.Continue: continue;
                default: return new Play(false, made);
            }
        }
    }

    private static SolverTap ChooseCasual(SolverLevel level, byte[] state, byte[] scratch, ReadOnlySpan<SolverTap> taps, GameRandom random)
    {
        var safe = SafeTaps(level, state, taps, out var anySafe);
        if (random.Value < CasualSlips) return anySafe ? PickWhere(taps, safe, random) : taps[random.Range(0, taps.Length)];
        SolverTap best = taps[0];
        var bestScore = int.MinValue;
        for (var i = 0; i < taps.Length; i++)
        {
            var score = CasualScore(level, state, scratch, taps[i]) * 16 + random.Range(0, 16);
            if (score <= bestScore) continue;
            bestScore = score;
            best = taps[i];
        }
        return best;
    }

    /// <summary>Into a box that it fills, into a box, and otherwise what the look-ahead promises; filling the last slot last.</summary>
    private static int CasualScore(SolverLevel level, byte[] state, byte[] scratch, SolverTap tap)
    {
        var food = BoardModel.TappableFood(level, state, tap.Grill, tap.Position);
        var entry = BoardModel.PickBox(level, state, food);
        if (entry >= 0)
        {
            var record = BoardModel.EntryRecord(level, state, entry);
            var fills = level.RecordSize[record] == 1 || BoardModel.EntryItems(level, state, entry) + 1 >= level.RecordSize[record];
            return fills ? 400 : 300;
        }
        if (BoardModel.SlotsTaken(level, state) + 1 >= level.Slots) return -100;
        state.CopyTo(scratch, 0);
        if (BoardModel.Tap(level, scratch, tap) != TapOutcome.Continue) return -100;
        var waiting = 0;
        for (var i = 0; i < level.Slots; i++)
            if (BoardModel.SlotFood(level, state, i) == food) waiting++;
        return 10 * BoxTapsAfter(level, scratch) + 6 * waiting + (TapOrder.Empties(state, tap) ? 4 : 0);
    }

    private static int BoxTapsAfter(SolverLevel level, byte[] state)
    {
        var count = 0;
        for (var g = 0; g < level.GrillCount; g++)
        {
            if (!BoardModel.GrillPlayable(level, state, g)) continue;
            for (var p = 0; p < SolverLevel.Places; p++)
            {
                var food = BoardModel.TappableFood(level, state, g, p);
                if (food != 0 && BoardModel.PickBox(level, state, food) >= 0) count++;
            }
        }
        return count;
    }

    /// <summary>Bit i set when tap i does not fill the last free slot.</summary>
    private static ulong[] SafeTaps(SolverLevel level, byte[] state, ReadOnlySpan<SolverTap> taps, out bool any)
    {
        var safe = new ulong[(taps.Length + 63) / 64];
        var lastSlot = BoardModel.SlotsTaken(level, state) + 1 >= level.Slots;
        any = false;
        for (var i = 0; i < taps.Length; i++)
        {
            var food = BoardModel.TappableFood(level, state, taps[i].Grill, taps[i].Position);
            if (lastSlot && BoardModel.PickBox(level, state, food) < 0) continue;
            safe[i >> 6] |= 1UL << (i & 63);
            any = true;
        }
        return safe;
    }

    private static SolverTap PickWhere(ReadOnlySpan<SolverTap> taps, ulong[] mask, GameRandom random)
    {
        var count = 0;
        for (var i = 0; i < taps.Length; i++)
            if ((mask[i >> 6] & 1UL << (i & 63)) != 0) count++;
        var pick = random.Range(0, count);
        for (var i = 0; i < taps.Length; i++)
        {
            if ((mask[i >> 6] & 1UL << (i & 63)) == 0) continue;
            if (pick-- == 0) return taps[i];
        }
        return taps[0];
    }
}
