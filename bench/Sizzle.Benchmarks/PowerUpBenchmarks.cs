using BenchmarkDotNet.Attributes;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Benchmarks;

/// <summary>
/// The power-ups headless, at 60 frames per second through the click path: on the largest shipped level, the
/// shuffle's whole use (3.4 s) and a freezer release to a new box, whose frames must each stay under 1 ms of game
/// logic; and the largest starter level played to its win without power-ups and with every one (hammer and magic
/// wand first, then the spatula, the freezer and the shuffle), whose bytes allocated per frame are compared side by
/// side. Each iteration prints its frames' median, 99th percentile and longest time and the bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class PowerUpBenchmarks
{
    public const double FrameBudgetMs = 1.0;

    private readonly FrameMeter _meter = new();
    private HeadlessHost? _host;
    private string _report = "";

    private static GameManager Gm => GameManager.instance!;

    [IterationSetup(Target = nameof(ShuffleOfTheLargestLevel))]
    public void BeforeTheShuffle()
    {
        _host = BenchGame.Start(BenchGame.LargestLevel, ("shufflePower", 3));
        _meter.Reset();
    }

    /// <summary>The shuffle button, then every frame until the items are back and play goes on.</summary>
    [Benchmark]
    public bool ShuffleOfTheLargestLevel()
    {
        var host = _host!;
        BenchGame.Press(host, _meter, Gm.shuffleButton!);
        while (Gm.usingPowerUp && _meter.Frames < 60 * 5) _meter.Frame(host);
        _report = _meter.Summary($"shuffle, largest level ({Gm.levelManager!.TotalItems} items)")
                  + $", {Gm.levelManager!.allAvailableItemsInFirstTrays.Count} front items";
        return !Gm.usingPowerUp;
    }

    [IterationSetup(Target = nameof(FreezerReleaseToANewBox))]
    public void BeforeTheRelease()
    {
        _host = BenchGame.Start(BenchGame.LargestLevel, ("freezerPower", 3));
        var setUp = new FrameMeter();
        // Front items of the food that comes next go to the slots (no open box wants them) and into the freezer.
        var level = Gm.levelManager!;
        for (var n = 0; n < 2; n++)
        {
            var item = BenchGame.SoonestWanted(level, level.allAvailableItemsInFirstTrays);
            if (item is null) break;
            BenchGame.Tap(_host, setUp, item);
            _host.StepSeconds(0.7);
        }
        BenchGame.Press(_host, setUp, Gm.freezerButton!);
        _host.StepSeconds(1);
        _meter.Reset();
    }

    /// <summary>The open boxes are filled until a new box takes the frozen food from the freezer.</summary>
    [Benchmark]
    public bool FreezerReleaseToANewBox()
    {
        var host = _host!;
        var freezer = Gm.freezer!;
        var held = freezer.itemsData.Count;
        var releaseFrame = -1;
        var idle = 0;
        while (_meter.Frames < 60 * 60 && (releaseFrame < 0 || _meter.Frames < releaseFrame + 60))
        {
            if (releaseFrame < 0 && freezer.itemsData.Count < held) releaseFrame = _meter.Frames - 1;
            var move = Gm.gamePause || Gm.letsPlay || Gm.usingPowerUp ? null : BenchGame.NextMove(Gm, false);
            if (move is not null && idle > 10)
            {
                idle = 0;
                BenchGame.Tap(host, _meter, move);
                continue;
            }
            idle++;
            _meter.Frame(host);
        }
        _report = _meter.Summary("freezer release to a new box")
                  + (releaseFrame < 0 ? ", no release" : $", release frame {_meter.FrameMs(releaseFrame):F4} ms")
                  + $", longest from the release on {(releaseFrame < 0 ? 0 : _meter.LongestSince(releaseFrame)):F4} ms, held {held}";
        return releaseFrame >= 0;
    }

    [IterationSetup(Target = nameof(PlayWithoutPowerUps))]
    public void BeforeThePlainPlay() => BeforeThePlay(boosters: false);

    [IterationSetup(Target = nameof(PlayWithEveryPowerUp))]
    public void BeforeThePlayWithPowerUps() => BeforeThePlay(boosters: true);

    /// <summary>Both plays start at the level's spawn, so the loading and the boosters are measured alike.</summary>
    private void BeforeThePlay(bool boosters)
    {
        _host = BenchGame.Start(BenchGame.PositionOf(LevelPlayBenchmark.LargestStarter), 0,
            ("useHammer", boosters ? 1 : 0), ("useMagicWand", boosters ? 1 : 0), ("spatulaPower", 3), ("freezerPower", 3),
            ("shufflePower", 3));
        _meter.Reset();
    }

    /// <summary>The level from its spawn to its end, no power-up used.</summary>
    [Benchmark(Baseline = true)]
    public int PlayWithoutPowerUps()
    {
        var taps = LevelPlayBenchmark.PlayToTheEnd(_host!, _meter);
        _report = _meter.Summary("play without power-ups") + $", {taps} taps, won {Gm.gameEnded}";
        return taps;
    }

    /// <summary>The level from its spawn to its end with the two boosters, then the spatula, the freezer and the shuffle.</summary>
    [Benchmark]
    public int PlayWithEveryPowerUp()
    {
        var host = _host!;
        var taps = LevelPlayBenchmark.PlayToTheEnd(host, _meter, tap => UsePowerUps(host, tap));
        _report = _meter.Summary("play with every power-up") + $", {taps} taps, won {Gm.gameEnded}";
        return taps;
    }

    private void UsePowerUps(HeadlessHost host, int tap)
    {
        switch (tap)
        {
            case 4:
                BenchGame.Press(host, _meter, Gm.spatulaButton!);
                break;
            case 10:
                var level = Gm.levelManager!;
                if (Gm.extraSlotsHandler.extraSlotsOccupied == 0 && BenchGame.SoonestWanted(level, level.allAvailableItemsInFirstTrays) is { } item)
                {
                    BenchGame.Tap(host, _meter, item);
                    for (var f = 0; f < 40; f++) _meter.Frame(host);
                }
                BenchGame.Press(host, _meter, Gm.freezerButton!);
                break;
            case 16:
                BenchGame.Press(host, _meter, Gm.shuffleButton!);
                break;
        }
    }

    [IterationCleanup]
    public void Report()
    {
        Console.WriteLine(_report + $" (budget {FrameBudgetMs} ms a frame for the shuffle and the release)");
        _host?.Dispose();
        _host = null;
    }
}
