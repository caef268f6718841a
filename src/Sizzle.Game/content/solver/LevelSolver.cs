namespace Sizzle.Game.Content;

/// <summary>
/// Decides whether a level can be won without power-ups by a player who lets each tap settle: a depth-first search
/// over taps, most promising first (taps that fill a box, then taps into a box, then taps into a slot of the food
/// whose box comes soonest), with a table of positions already found lost. The search is bounded by a number of
/// positions; past it the answer is undecided, never winnable. A line it finds is replayed on a fresh board
/// before it is reported.
/// </summary>
public sealed class LevelSolver
{
    private readonly SolverLevel _level;
    private readonly long _budget;
    private readonly HashSet<UInt128> _lost = new();
    private readonly List<byte[]> _stack = new();
    private readonly List<SolverTap[]> _taps = new();
    private readonly List<int[]> _orders = new();
    private readonly List<SolverTap> _line = new();
    private long _nodes;
    private bool _outOfBudget;

    public LevelSolver(SolverLevel level, long budget)
    {
        _level = level;
        _budget = budget;
    }

    /// <summary>Solves <paramref name="level"/> as the game plays it with <paramref name="options"/>.</summary>
    public static SolveResult Solve(LevelTemplate level, SolveOptions options)
    {
        var drawn = SolverLevel.DrawnFreezes(level, out var onLocked);
        if (drawn.Count == 0)
            return new LevelSolver(new SolverLevel(level, options.Variant, options.Slots), options.NodeBudget).Run();
        if (onLocked)
            return new SolveResult(SolveOutcome.Undecided, Array.Empty<SolverTap>(), 0,
                "a locked grill's frozen item is drawn at random when it opens; fix its freezePosition");
        return SolveEveryDraw(level, options, drawn);
    }

    /// <summary>
    /// The grills that draw their frozen item do so before the first tap, so the player sees the draw: the level is
    /// winnable when every combination of draws is. The line reported is the one for place 0 everywhere.
    /// </summary>
    private static SolveResult SolveEveryDraw(LevelTemplate level, SolveOptions options, List<int> drawn)
    {
        var combos = (int)Math.Pow(SolverLevel.Places, drawn.Count);
        if (drawn.Count > 4)
            return new SolveResult(SolveOutcome.Undecided, Array.Empty<SolverTap>(), 0, "more than four frozen items are drawn at random");
        SolveResult? first = null;
        long nodes = 0;
        for (var c = 0; c < combos; c++)
        {
            var draws = new Dictionary<int, int>();
            for (int i = 0, rest = c; i < drawn.Count; i++, rest /= SolverLevel.Places) draws[drawn[i]] = rest % SolverLevel.Places;
            var result = new LevelSolver(new SolverLevel(level, options.Variant, options.Slots, draws), options.NodeBudget).Run();
            nodes += result.Nodes;
            first ??= result;
            if (!result.Winnable) return result with { Nodes = nodes, Reason = $"frozen items drawn at {Describe(draws)}: {result.Reason ?? result.Outcome.ToString().ToLowerInvariant()}" };
        }
        return first! with { Nodes = nodes };
    }

    private static string Describe(Dictionary<int, int> draws) =>
        string.Join(", ", draws.Select(d => $"grill {d.Key} place {d.Value}"));

    public SolveResult Run() => RunFrom(BoardModel.Start(_level));

    /// <summary>Solves from <paramref name="start"/>; a line found is replayed only when it starts at the beginning.</summary>
    public SolveResult RunFrom(byte[] start)
    {
        var fromTheStart = start.AsSpan().SequenceEqual(BoardModel.Start(_level));
        _stack.Add(start);
        bool won;
        try
        {
            won = Search(0);
        }
        catch (InsufficientExecutionStackException)
        {
            return new SolveResult(SolveOutcome.Undecided, Array.Empty<SolverTap>(), _nodes, "the level is too long to search");
        }
        if (won)
        {
            _line.Reverse();
            var replay = fromTheStart ? LineReplay.Play(_level, _line) : null;
            if (replay is not null && replay.Outcome != TapOutcome.Won)
                return new SolveResult(SolveOutcome.Undecided, Array.Empty<SolverTap>(), _nodes, "the line found did not replay to a win: " + replay.Outcome);
            return new SolveResult(SolveOutcome.Winnable, _line.ToArray(), _nodes);
        }
        return _outOfBudget
            ? new SolveResult(SolveOutcome.Undecided, Array.Empty<SolverTap>(), _nodes, $"no answer within {_budget} positions")
            : new SolveResult(SolveOutcome.Unwinnable, Array.Empty<SolverTap>(), _nodes);
    }

    private bool Search(int depth)
    {
        if (++_nodes > _budget)
        {
            _outOfBudget = true;
            return false;
        }
        var state = _stack[depth];
        var key = BoardModel.Digest(state);
        if (_lost.Contains(key)) return false;
        if (depth + 1 >= _stack.Count)
        {
            System.Runtime.CompilerServices.RuntimeHelpers.EnsureSufficientExecutionStack();
            _stack.Add(new byte[state.Length]);
        }
        if (depth >= _taps.Count)
        {
            _taps.Add(new SolverTap[_level.GrillCount * SolverLevel.Places]);
            _orders.Add(new int[_level.GrillCount * SolverLevel.Places]);
        }
        var next = _stack[depth + 1];
        var taps = _taps[depth];
        var order = _orders[depth];
        var n = BoardModel.ListTaps(_level, state, taps);
        TapOrder.Rank(_level, state, taps.AsSpan(0, n), order.AsSpan(0, n));
        for (var i = 0; i < n; i++)
        {
            var tap = taps[order[i]];
            state.CopyTo(next, 0);
            var outcome = BoardModel.Tap(_level, next, tap);
            if (outcome == TapOutcome.Won || (outcome == TapOutcome.Continue && Search(depth + 1)))
            {
                _line.Add(tap);
                return true;
            }
            if (_outOfBudget) return false;
        }
        _lost.Add(key);
        return false;
    }
}
