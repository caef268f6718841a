using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sizzle.Art;
using Sizzle.Art.Sounds;
using Sizzle.Game;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Benchmarks;

/// <summary>
/// A headless play of the largest starter level at 60 frames per second, from the first tap to the win, through the
/// click path. Each iteration loads the level first (not measured). Besides BenchmarkDotNet's own figures for the
/// whole play, every iteration prints the median and 99th-percentile frame time and the bytes allocated per frame
/// by the frames themselves (game logic, tweens, routines; the player's choice of tap and the drawing are outside).
/// Budget: median frame at most 0.3 ms, at most 1 KB allocated per frame on average.
/// </summary>
[MemoryDiagnoser]
public class LevelPlayBenchmark
{
    /// <summary>The largest starter level (48 items, 16 boxes, a locked grill and a scrolling row), found by name.</summary>
    public const string LargestStarter = "Sizzle rush";

    private static Sprite[]? _sprites;
    private readonly double[] _frameMs = new double[60 * 600];
    private HeadlessHost? _host;
    private int _frames;
    private long _frameBytes;

    [IterationSetup]
    public void LoadLevel()
    {
        _sprites ??= BuildSprites();
        GameRandom.Shared.Seed(2024);
        var store = KeyValueStore.InMemory();
        store.SetInt(GameManager.LEVEL_NUMBER, PositionOf(LargestStarter));
        store.SetInt("walkthrough", 2);
        _host = new HeadlessHost(new EngineOptions { Store = store });
        foreach (var sprite in _sprites) _host.Engine.Sprites.Add(sprite);
        foreach (var name in SoundNames.All) _host.Engine.Audio.AddClip(new AudioClip(name, 0.5f));
        SizzleGame.Install(_host.Engine, FindLevels(), BuildIndex.Gameplay);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (GameManager.instance?.levelManager is null && DateTime.UtcNow < deadline)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        // The loading screen closes and the interface settles before the first tap.
        _host.StepSeconds(3.5);
        _frames = 0;
        _frameBytes = 0;
    }

    [IterationCleanup]
    public void Report()
    {
        if (_frames > 0)
        {
            var times = _frameMs.AsSpan(0, _frames).ToArray();
            Array.Sort(times);
            Console.WriteLine($"// level play: {_frames} frames, median {times[_frames / 2]:F4} ms, p99 {times[(int)(_frames * 0.99)]:F4} ms, "
                              + $"{(double)_frameBytes / _frames:F1} bytes per frame, won {GameManager.instance?.gameEnded == true}");
        }
        _host?.Dispose();
        _host = null;
    }

    [Benchmark]
    public int PlayLargestLevelToTheWin()
    {
        var host = _host!;
        var idle = 0;
        var taps = 0;
        while (_frames < _frameMs.Length)
        {
            var gm = GameManager.instance!;
            if (gm.gameEnded || gm.gameFailed) break;
            var move = gm.gamePause || gm.letsPlay ? null : NextMove(gm, idle > 45);
            if (move is not null)
            {
                idle = 0;
                taps++;
                host.Engine.Input.Press(Camera.Main.WorldToScreen(move.Transform.Position));
                Frame(host);
                host.Engine.Input.Release(Camera.Main.WorldToScreen(move.Transform.Position));
            }
            else
            {
                idle++;
            }
            Frame(host);
        }
        return taps;
    }

    private void Frame(HeadlessHost host)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Engine.Frame(1.0 / 60);
        var ticks = Stopwatch.GetTimestamp() - start;
        _frameBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (_frames < _frameMs.Length) _frameMs[_frames++] = ticks * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>
    /// An item an open, ready box wants; after a while without one, the visible item whose food the level asks
    /// for soonest goes to an extra slot (never the last two free slots).
    /// </summary>
    private static Item? NextMove(GameManager gm, bool allowSlot)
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

    private static bool Tappable(Item item)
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

    private static int PositionOf(string name)
    {
        var dir = FindLevels();
        var guids = Sizzle.Game.Content.LevelFiles.ReadIndex(dir).Levels!.allAssetsInSequence;
        return guids.FindIndex(g => Sizzle.Game.Content.LevelFiles.ReadLevel(dir, g).Level?.name == name);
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
