using Sizzle.Game.Board;
using Sizzle.Game.Content;

namespace Sizzle.Game.Tests.Play;

/// <summary>
/// Plays a solver's line on the gameplay screen through the click path, in step with the solver's board model: each
/// tap waits until the screen shows what the model says (front items and ice, extra slots, open boxes in list
/// order, completed boxes), and the screen must win with the line's last tap.
/// </summary>
internal static class SolverLine
{
    /// <summary>
    /// Taps <paramref name="line"/> (by default the level's stored line, or one the solver finds) on the screen, each
    /// tap once the screen shows the model's position, and checks that the last tap wins.
    /// </summary>
    public static void Play(GameSession session, LevelTemplate template, PlayVariant variant, IReadOnlyList<SolverTap>? line = null) =>
        Play(session.Host, session.Gm, template, variant, line);

    /// <summary>The same on any headless run (a whole run from the splash too); <paramref name="eachFrame"/> runs on every frame stepped.</summary>
    public static void Play(Sizzle.Platform.HeadlessHost host, GameManager gm, LevelTemplate template, PlayVariant variant,
        IReadOnlyList<SolverTap>? line = null, Action? eachFrame = null)
    {
        var level = new SolverLevel(template, variant, SolveOptions.GameSlots);
        line ??= LineFor(template, variant);
        Assert.NotEmpty(line);
        var grills = gm.levelManager!.grills.ToList();
        var model = BoardModel.Start(level);
        bool Watched(Func<bool> condition)
        {
            eachFrame?.Invoke();
            return condition();
        }
        for (var i = 0; i < line.Count; i++)
        {
            var when = $"before tap {i + 1} ({line[i]})";
            var difference = "";
            var same = host.StepUntil(() => Watched(() => (difference = Difference(gm, level, model, grills)) == ""), 10);
            Assert.True(same, $"{when}: the screen differs from the model: {difference}");
            var item = grills[line[i].Grill].occupiedPositions[line[i].Position];
            Assert.True(item is { isFreezed: false }, $"tap {i + 1} ({line[i]}): no tappable item on the screen");
            Assert.True(host.StepUntil(() => Watched(() => OnScreen(item!)), 30), $"tap {i + 1}: the item never came into view");
            host.TapWorld(item!.Transform.Position);
            var outcome = BoardModel.Tap(level, model, line[i]);
            Assert.Equal(i == line.Count - 1 ? TapOutcome.Won : TapOutcome.Continue, outcome);
        }
        Assert.True(host.StepUntil(() => Watched(() => gm.gameEnded), 10), "the screen did not win the level: " + GameSession.LastLines(10));
    }

    private static List<SolverTap> LineFor(LevelTemplate template, PlayVariant variant)
    {
        var line = new List<SolverTap>();
        if (!LevelProofs.TryGetLine(template, variant, line)) line.AddRange(LevelSolver.Solve(template, new SolveOptions { Variant = variant }).Line);
        return line;
    }

    private static bool OnScreen(Item item)
    {
        var p = item.Transform.Position;
        return MathF.Abs(p.X) < 8f && MathF.Abs(p.Y) < 14f;
    }

    private static string Difference(GameManager gm, SolverLevel level, byte[] model, List<Grill> grills)
    {
        var completed = gm.boxManager.totalBoxesCompleted;
        if (completed != BoardModel.Completed(level, model)) return $"completed boxes {completed}, model {BoardModel.Completed(level, model)}";
        var open = gm.boxManager.boxes;
        var shown = string.Join(" ", open.Select(b => $"{b.boxType}{b.MaxItems}:{b.currentItems}{(b.canGetNow ? "" : "?")}"));
        var expected = string.Join(" ", Enumerable.Range(0, BoardModel.OpenEntries(level, model)).Select(e =>
        {
            var r = BoardModel.EntryRecord(level, model, e);
            return $"{level.Foods[level.RecordType[r]]}{level.RecordSize[r]}:{BoardModel.EntryItems(level, model, e)}";
        }));
        if (shown != expected) return $"open boxes [{shown}], model [{expected}]";
        var slots = gm.extraSlotsHandler.slots;
        for (var i = 0; i < level.Slots; i++)
        {
            var food = BoardModel.SlotFood(level, model, i);
            var item = i < slots.Count ? slots[i].itemInThisSlot : null;
            if ((item?.boxType.ToString() ?? "-") != (food == 0 ? "-" : level.Foods[food].ToString())) return $"slot {i}: {item?.boxType.ToString() ?? "free"}";
        }
        for (var g = 0; g < grills.Count; g++)
        {
            var grill = grills[g];
            var playable = BoardModel.GrillPlayable(level, model, g);
            var layer = BoardModel.Layer(model, g);
            for (var p = 0; p < SolverLevel.Places; p++)
            {
                var item = grill.IsDestroyed ? null : grill.occupiedPositions[p];
                var has = playable && (BoardModel.FrontMask(model, g) & 1 << p) != 0;
                var want = has ? $"{level.Foods[level.Cell(g, layer, p)]}{(BoardModel.IsFrozen(level, model, g, p) ? "*" : "")}" : "-";
                var see = item is null ? "-" : $"{item.boxType}{(item.isFreezed ? "*" : "")}";
                if (see != want) return $"grill {g} place {p}: {see}, model {want}";
            }
        }
        return "";
    }
}
