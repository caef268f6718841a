using System.Diagnostics;
using System.Numerics;
using Sizzle.Art;
using Sizzle.Art.Sounds;
using Sizzle.Game;
using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Platform;

namespace Sizzle.Benchmarks;

/// <summary>
/// What the game benchmarks share: a headless game on the shipped levels with the real pictures, a careful player
/// who taps through the click path, and a meter of the frames' own time and allocations.
/// </summary>
internal static class BenchGame
{
    /// <summary>The stored level number (place in the list) of the shipped level with the most items.</summary>
    public static int LargestLevel => _largest ??= FindLargest();

    private static int? _largest;

    private static Sprite[]? _sprites;

    /// <summary>
    /// Opens the gameplay screen at <paramref name="storedLevel"/>, every introduction seen, with the stored keys
    /// given, and steps until the board has settled (not measured).
    /// </summary>
    public static HeadlessHost Start(int storedLevel, params (string Key, int Value)[] stored) =>
        Start(storedLevel, 3.5, stored);

    /// <summary>As <see cref="Start(int, (string, int)[])"/>, stepping <paramref name="settleSeconds"/> once the level is spawned.</summary>
    public static HeadlessHost Start(int storedLevel, double settleSeconds, params (string Key, int Value)[] stored)
    {
        _sprites ??= BuildSprites();
        GameRandom.Shared.Seed(2024);
        var store = KeyValueStore.InMemory();
        store.SetInt(GameManager.LEVEL_NUMBER, storedLevel);
        foreach (var key in (string[])["walkthrough", "FirstTime", "HasPlayedBefore", "powerUpsBuild"]) store.SetInt(key, key == "walkthrough" ? 2 : 1);
        foreach (var key in (string[])["AddBoxTutorial", "AddPlateTutorial", "AddSpatulaTutorial", "AddFreezerTutorial", "AddShufleTutorial", "isFreezerTut"])
            store.SetInt(key, 1);
        foreach (var (key, value) in stored) store.SetInt(key, value);
        var host = new HeadlessHost(new EngineOptions { Store = store });
        foreach (var sprite in _sprites) host.Engine.Sprites.Add(sprite);
        foreach (var name in SoundNames.All) host.Engine.Audio.AddClip(new AudioClip(name, 0.5f));
        SizzleGame.Install(host.Engine, FindLevels(), BuildIndex.Gameplay);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (GameManager.instance?.levelManager is null && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        host.StepSeconds(settleSeconds);
        return host;
    }

    /// <summary>A click (press, a frame, release) at a screen point, each frame through the meter.</summary>
    public static void Click(HeadlessHost host, FrameMeter meter, Vector2 screen)
    {
        host.Engine.Input.Press(screen);
        meter.Frame(host);
        host.Engine.Input.Release(screen);
        meter.Frame(host);
    }

    public static void Tap(HeadlessHost host, FrameMeter meter, Item item) =>
        Click(host, meter, Camera.Main.WorldToScreen(item.Transform.Position));

    /// <summary>Clicks an interface button at its centre.</summary>
    public static void Press(HeadlessHost host, FrameMeter meter, GameObject button) =>
        Click(host, meter, button.GetComponent<RectTransform>()!.ScreenPosition);

    /// <summary>
    /// An item an open, ready box wants; after a while without one, the visible item whose food the level asks
    /// for soonest goes to an extra slot (never the last two free slots).
    /// </summary>
    public static Item? NextMove(GameManager gm, bool allowSlot)
    {
        var level = gm.levelManager!;
        var front = level.allAvailableItemsInFirstTrays;
        var open = gm.boxManager.boxes;
        for (var i = 0; i < front.Count; i++)
        {
            var item = front[i];
            if (!Tappable(item)) continue;
            for (var b = 0; b < open.Count; b++)
            {
                var box = open[b];
                if (box.boxType == item.boxType && box.canGetNow && box.currentItems < box.MaxItems) return item;
            }
        }
        var slots = gm.extraSlotsHandler;
        if (!allowSlot || slots.slots.Count - slots.extraSlotsOccupied < 3) return null;
        return SoonestWanted(level, front);
    }

    /// <summary>The visible front item whose food comes first among the box records still to come.</summary>
    public static Item? SoonestWanted(LevelManager level, List<Item> front)
    {
        Item? best = null;
        var bestRank = int.MaxValue;
        var records = level.boxesData.data;
        for (var i = 0; i < front.Count; i++)
        {
            var item = front[i];
            if (!Tappable(item)) continue;
            for (var r = 0; r < records.Count; r++)
            {
                if (records[r].isUsed || records[r].Type != item.boxType) continue;
                if (r < bestRank)
                {
                    bestRank = r;
                    best = item;
                }
                break;
            }
        }
        return best;
    }

    public static bool Tappable(Item item)
    {
        if (item.isFreezed || !item.GameObject.ActiveInHierarchy) return false;
        var p = item.Transform.Position;
        return p.X > -8f && p.X < 8f && p.Y > -14f && p.Y < 14f;
    }

    private static Sprite[] BuildSprites()
    {
        var atlas = ArtAtlas.Build();
        var list = new List<Sprite>();
        foreach (var region in atlas.Regions.Values)
        {
            var border = region.Slice is { } s ? new Vector4(s.Left, s.Bottom, s.Right, s.Top) : Vector4.Zero;
            list.Add(new Sprite(region.Name, region.Page, region.X, region.Y, region.Width, region.Height,
                new Vector2(region.PivotX, 1 - region.PivotY), border: border));
        }
        return list.ToArray();
    }

    /// <summary>The place in the shipped list of the level named <paramref name="name"/>.</summary>
    public static int PositionOf(string name)
    {
        var dir = FindLevels();
        var guids = LevelFiles.ReadIndex(dir).Levels!.allAssetsInSequence;
        return guids.FindIndex(g => LevelFiles.ReadLevel(dir, g).Level?.name == name);
    }

    private static int FindLargest()
    {
        var dir = FindLevels();
        var guids = LevelFiles.ReadIndex(dir).Levels!.allAssetsInSequence;
        var best = 0;
        var most = -1;
        for (var i = 0; i < guids.Count; i++)
        {
            var items = LevelFiles.ReadLevel(dir, guids[i]).Level?.TotalItems ?? 0;
            if (items <= most) continue;
            most = items;
            best = i;
        }
        return best;
    }

    internal static string FindLevels()
    {
        for (var dir = AppContext.BaseDirectory; dir is not null; dir = Path.GetDirectoryName(dir))
        {
            var candidate = Path.Combine(dir, "assets", "levels");
            if (File.Exists(Path.Combine(candidate, "index.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/levels not found above " + AppContext.BaseDirectory);
    }
}

/// <summary>
/// Times each frame of game logic (input, updates, routines, tweens; no drawing) and counts the bytes it allocates.
/// </summary>
internal sealed class FrameMeter
{
    private readonly double[] _frameMs = new double[60 * 600];

    public int Frames { get; private set; }
    public long Bytes { get; private set; }

    public void Reset()
    {
        Frames = 0;
        Bytes = 0;
    }

    public void Frame(HeadlessHost host)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Engine.Frame(1.0 / 60);
        var ticks = Stopwatch.GetTimestamp() - start;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (Frames < _frameMs.Length) _frameMs[Frames++] = ticks * 1000.0 / Stopwatch.Frequency;
    }

    public double BytesPerFrame => Frames == 0 ? 0 : (double)Bytes / Frames;

    public double FrameMs(int index) => index >= 0 && index < Frames ? _frameMs[index] : 0;

    /// <summary>The longest frame since <paramref name="from"/> (a frame count), in milliseconds.</summary>
    public double LongestSince(int from)
    {
        var longest = 0.0;
        for (var i = from; i < Frames; i++) longest = Math.Max(longest, _frameMs[i]);
        return longest;
    }

    public string Summary(string what)
    {
        if (Frames == 0) return $"// {what}: no frames";
        var times = _frameMs.AsSpan(0, Frames).ToArray();
        Array.Sort(times);
        return $"// {what}: {Frames} frames, median {times[Frames / 2]:F4} ms, p99 {times[(int)(Frames * 0.99)]:F4} ms, "
               + $"longest {times[^1]:F4} ms, {BytesPerFrame:F1} bytes per frame";
    }
}
