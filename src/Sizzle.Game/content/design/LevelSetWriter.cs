using System.Globalization;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Content;

/// <summary>
/// Behind <c>levels generate DIR --set</c>: writes the whole level list of <see cref="LevelSetPlan"/> into a folder.
/// The authored levels are taken from <c>source</c> (matched by name, keeping their file names), proven and given
/// their winning lines; every other level is made by the designer from the seed. Levels are made side by side on
/// every processor; the same seed always gives the same folder. Level files left in the folder that the new list
/// does not name are removed.
/// </summary>
public static class LevelSetWriter
{
    public sealed record Made(int LevelNumber, string Guid, LevelTemplate? Level, double CasualWinRate, double Target, string? Fault);

    public static int Run(string dir, string source, int seed, TextWriter output, long budget = 400_000)
    {
        var authored = ReadAuthored(source, output);
        if (authored is null) return 1;
        var made = new Made[LevelSetPlan.Count];
        var gate = new object();
        Parallel.For(0, LevelSetPlan.Count, n =>
        {
            made[n] = MakeOne(n, seed, authored, budget);
            lock (gate) output.WriteLine(Describe(made[n]));
        });
        var failed = made.Where(m => m.Level is null).ToList();
        if (failed.Count > 0)
        {
            output.WriteLine($"{failed.Count} levels could not be made; nothing was written");
            return 1;
        }
        Directory.CreateDirectory(dir);
        var list = new LevelAssetData();
        foreach (var m in made)
        {
            list.allAssetsInSequence.Add(m.Guid);
            LevelFileWriter.WriteFile(m.Level!, Path.Combine(dir, m.Guid + ".json"));
        }
        LevelIndexFile.WriteFile(list, Path.Combine(dir, LevelIndexFile.FileName));
        RemoveUnlisted(dir, list, output);
        output.WriteLine($"{made.Length} levels written to {dir}");
        return 0;
    }

    private static Made MakeOne(int n, int seed, Dictionary<string, (string Guid, LevelTemplate Level)> authored, long budget)
    {
        if (LevelSetPlan.Authored.TryGetValue(n, out var name))
        {
            if (!authored.TryGetValue(name, out var found)) return new Made(n, "", null, 0, 1, $"the authored level \"{name}\" is not in the source folder");
            var level = found.Level;
            FixFreezeDraws(level);
            if (!LevelDesigner.Prove(level, n, budget)) return new Made(n, found.Guid, null, 0, 1, "the authored level is not proven winnable");
            var rate = LevelDesigner.CasualWinRate(level, new GameRandom(seed + n), LevelDesigner.CandidatePlays);
            return new Made(n, found.Guid, level, rate, LevelSetPlan.CasualTarget(n + 1), null);
        }
        var target = LevelSetPlan.Target(n, seed);
        var design = LevelDesigner.Make(target, unchecked(seed * 1000 + n), n, budget);
        var guid = GuidFor(seed, n);
        return design is null
            ? new Made(n, guid, null, 0, target.CasualWinRate, "no candidate was proven winnable")
            : new Made(n, guid, design.Level, design.CasualWinRate, target.CasualWinRate, null);
    }

    /// <summary>
    /// A frozen item left to a draw in play is fixed at the middle place, so the stored line holds for every play.
    /// </summary>
    public static void FixFreezeDraws(LevelTemplate level)
    {
        foreach (var grill in level.ListGrills())
            if (grill.hasFreezeItem && grill.freezePosition is null) grill.freezePosition = 1;
    }

    private static string Describe(Made m) => m.Level is null
        ? $"level {m.LevelNumber + 1}: {m.Fault}"
        : string.Create(CultureInfo.InvariantCulture,
            $"level {m.LevelNumber + 1}: {m.Level.TotalItems} items, {m.Level.ListGrills().Count} grills, casual {m.CasualWinRate:P0} (target {m.Target:P0})");

    /// <summary>A GUID made from the seed and the level number, so a folder made again keeps its file names.</summary>
    public static string GuidFor(int seed, int n)
    {
        var random = new GameRandom(unchecked(seed * 7_368_787 + n * 15_485_863));
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < 16; i++) bytes[i] = (byte)random.Range(0, 256);
        bytes[7] = (byte)(bytes[7] & 0x0F | 0x40);
        bytes[8] = (byte)(bytes[8] & 0x3F | 0x80);
        return new Guid(bytes).ToString("D");
    }

    private static Dictionary<string, (string Guid, LevelTemplate Level)>? ReadAuthored(string source, TextWriter output)
    {
        var result = new Dictionary<string, (string, LevelTemplate)>(StringComparer.Ordinal);
        var index = LevelFiles.ReadIndex(source);
        if (index.Levels is null)
        {
            foreach (var fault in index.Faults) output.WriteLine(fault.ToString());
            return null;
        }
        foreach (var guid in index.Levels.allAssetsInSequence)
        {
            var read = LevelFiles.ReadLevel(source, guid);
            if (read.Level?.name is { } name && read.Ok && LevelSetPlan.Authored.Values.Contains(name)) result[name] = (guid, read.Level);
        }
        return result;
    }

    private static void RemoveUnlisted(string dir, LevelAssetData list, TextWriter output)
    {
        var keep = new HashSet<string>(list.allAssetsInSequence.Select(g => g + ".json"), StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(dir, "*.json"))
        {
            var name = Path.GetFileName(path);
            if (name == LevelIndexFile.FileName || keep.Contains(name) || !LevelFiles.IsGuid(Path.GetFileNameWithoutExtension(name))) continue;
            File.Delete(path);
            output.WriteLine($"removed {name}: not in the new list");
        }
    }
}
