using System.Numerics;
using Sizzle.Game.Autoplay;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Tests.Content;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Fuzz;

/// <summary>
/// One play of one level under random input: a fresh headless game on a seeded store (level number, coins,
/// tutorials seen or not), the real house advertisements on a clock that moves with the frames, and up to a set
/// number of random actions: taps on food (right or wrong), on buttons, anywhere on the screen, drags, the keys,
/// waits. After every action it checks that nothing failed, that the items add up (<see cref="ItemLedger"/>) and that
/// the player can still act (<see cref="Liveness"/>, given time to pass). A failure names the seed to replay.
/// </summary>
internal sealed class FuzzEpisode : IDisposable
{
    /// <summary>Game seconds the fuzzer waits, without input, for a "cannot act" to pass before it calls it a soft lock.</summary>
    public const double Patience = 40;

    private const double Frame = 1.0 / 60;

    private readonly int _seed;
    private readonly int _level;
    private readonly GameRandom _random;
    private readonly SteppedClock _clock;
    private readonly HeadlessHost _host;
    private readonly MemoryLogSink _errors = new(512);
    private readonly List<Button> _buttons = new();
    private readonly List<Item> _items = new();
    private readonly Queue<string> _recent = new();

    public FuzzEpisode(int seed, int level, int levelCount)
    {
        _seed = seed;
        _level = level;
        _random = new GameRandom(seed);
        _clock = new SteppedClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        var store = KeyValueStore.InMemory();
        Seed(store, level, levelCount);
        _host = TestRun.NewHost(new EngineOptions
        {
            Store = store, AudioBackend = new SilentAudioBackend(), Haptics = new RecordingHaptics(), LocalClock = _clock,
            AddressOpener = new RunTests.RunHost.RecordingOpener(),
        }, seed);
        Log.AddSink(_errors);
        SizzleGame.Install(_host.Engine, new GameSettings
        {
            LevelsFolder = LevelsFolder.Find(), FirstScreen = BuildIndex.Gameplay, AdFillRate = _random.Range(0.3f, 1f),
        });
    }

    public Engine Engine => _host.Engine;

    /// <summary>How the play ended, when it did: "won", "lost", "left".</summary>
    public string? Outcome { get; private set; }

    /// <summary>The stored keys of a player who reached <paramref name="level"/>, with the rest drawn at random.</summary>
    private void Seed(KeyValueStore store, int level, int levelCount)
    {
        store.SetInt(StoredKeys.LevelNumber, level);
        store.SetInt(StoredKeys.Walkthrough, level == 0 && _random.Value < 0.5f ? 0 : 2);
        store.SetInt(StoredKeys.FirstTime, 1);
        store.SetInt(StoredKeys.HasPlayedBefore, 1);
        store.SetInt(StoredKeys.PowerUpsBuild, 1);
        store.SetInt(StoredKeys.Coins, _random.Range(0, 600));
        store.SetInt(StoredKeys.CurrentLives, _random.Range(1, 6));
        store.SetInt(StoredKeys.LevelNumberForFeature, _random.Range(0, 5));
        foreach (var key in new[] { StoredKeys.AddBoxTutorial, StoredKeys.AddPlateTutorial, StoredKeys.AddSpatulaTutorial,
                     StoredKeys.AddFreezerTutorial, StoredKeys.AddShufleTutorial, StoredKeys.IsFreezerTut })
            store.SetInt(key, _random.Value < 0.5f ? 1 : 0);
        foreach (var key in new[] { StoredKeys.SpatulaPower, StoredKeys.FreezerPower, StoredKeys.ShufflePower })
            store.SetInt(key, _random.Range(0, 4));
        // The boosters a player may have armed in the menu: the hammer and the wand work before the first tap.
        foreach (var key in new[] { StoredKeys.UseHammer, StoredKeys.UseMagicWand })
            store.SetInt(key, _random.Value < 0.25f ? 1 : 0);
    }

    /// <summary>One frame, and the local clock moved on by it (the host's loads end by frame, so the run repeats exactly).</summary>
    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            _clock.Advance(TimeSpan.FromSeconds(Frame));
        }
    }

    /// <summary>Plays up to <paramref name="actions"/> actions (fewer when the level ends); returns how many ran.</summary>
    public int Play(int actions)
    {
        Step(2);
        var started = GameManager.instance;
        for (var n = 0; n < actions; n++)
        {
            var what = Act();
            Remember(n, what);
            CheckStill(n, what);
            if (Ended(started)) return n + 1;
        }
        return actions;
    }

    private bool Ended(GameManager? started)
    {
        var gm = GameManager.instance;
        if (gm != started || gm is null || Engine.Screens.ActiveBuildIndex != BuildIndex.Gameplay) Outcome ??= "left";
        else if (gm.gameEnded) Outcome ??= "won";
        else if (gm.levelFailedPanel is { ActiveInHierarchy: true }) Outcome ??= "lost";
        // A few more actions on the end screen, then the next play.
        return Outcome is not null && _random.Value < 0.3f;
    }

    private string Act()
    {
        var roll = _random.Value;
        if (roll < 0.55f) return TapFood();
        if (roll < 0.75f) return TapButton();
        if (roll < 0.83f) return TapAnywhere();
        if (roll < 0.88f) return Drag();
        if (roll < 0.93f) return Key();
        var seconds = _random.Range(0.2f, 3f);
        StepSeconds(seconds);
        return $"wait {seconds:F1} s";
    }

    private void StepSeconds(double seconds) => Step(Math.Max(1, (int)Math.Ceiling(seconds / Frame)));

    private string TapFood()
    {
        if (GameManager.instance is not { levelManager: { } level }) return TapAnywhere();
        BotBoard.TappableItems(Engine, level, _items);
        if (_items.Count == 0) return TapButton();
        var item = _items[_random.Range(0, _items.Count)];
        // Mostly food a box wants, as a player taps, so that plays get deep into their levels; the rest at random.
        if (_random.Value < 0.75f)
            for (var i = 0; i < _items.Count; i++)
                if (BotBoard.Wanted(GameManager.instance!, _items[i])) { item = _items[i]; break; }
        var name = item.boxType.ToString();
        Tap(BotBoard.ScreenPoint(item.Transform.Position));
        return "tap " + name;
    }

    private string TapButton()
    {
        ScreenButtons.Collect(Engine, _buttons);
        if (_buttons.Count == 0) return TapAnywhere();
        var button = _buttons[_random.Range(0, _buttons.Count)];
        var name = button.Name;
        // Quitting would end the run; leaving the level is tried, but not so often that plays stay short.
        if (name == "Quit") return "not quit";
        if (name is "Home" or "Leave" && _random.Value < 0.8f) return "not " + name;
        Tap(ScreenButtons.Centre(button));
        return "press " + name;
    }

    private string TapAnywhere()
    {
        var at = new Vector2(_random.Range(0f, 1080f), _random.Range(0f, 1920f));
        Tap(at);
        return $"tap ({at.X:F0}, {at.Y:F0})";
    }

    private void Tap(Vector2 at)
    {
        Engine.Input.Press(at);
        Step(_random.Range(1, 8));
        Engine.Input.Release(at);
        Step(_random.Range(1, 6));
    }

    private string Drag()
    {
        var from = new Vector2(_random.Range(0f, 1080f), _random.Range(0f, 1920f));
        var to = new Vector2(_random.Range(0f, 1080f), _random.Range(0f, 1920f));
        Engine.Input.Press(from);
        Step();
        var moves = _random.Range(2, 12);
        for (var i = 1; i <= moves; i++)
        {
            Engine.Input.Move(Vector2.Lerp(from, to, (float)i / moves));
            Step();
        }
        Engine.Input.Release(to);
        Step(2);
        return $"drag ({from.X:F0}, {from.Y:F0}) to ({to.X:F0}, {to.Y:F0})";
    }

    private string Key()
    {
        var which = _random.Range(0, 3);
        if (which == 0) SizzleGame.Back();
        else if (which == 1) SizzleGame.Left();
        else SizzleGame.Right();
        Step(2);
        return which switch { 0 => "key back", 1 => "key left", _ => "key right" };
    }

    /// <summary>
    /// No error logged, the items add up, and the player can act, or can again within <see cref="Patience"/> of
    /// waiting. Half the time a "cannot act" is not waited out but played through (a key, a tap while a level still
    /// loads), so the fuzzer also tries what a player does in passing states.
    /// </summary>
    private void CheckStill(int n, string what)
    {
        foreach (var entry in _errors.Entries())
        {
            if (entry.Level >= LogLevel.Error) Fail(n, what, "an error was logged: " + entry.Message);
            if (entry.Level == LogLevel.Warning && IsFault(entry.Message)) Fail(n, what, "a warning of a fault was logged: " + entry.Message);
        }
        if (GameManager.instance is { levelManager: not null } gm && Engine.Screens.ActiveBuildIndex == BuildIndex.Gameplay)
        {
            var ledger = ItemLedger.Of(gm);
            if (ledger.Total != gm.levelManager.TotalItems)
                Fail(n, what, $"the level has {gm.levelManager.TotalItems} items, but {ledger.Total} are found: {ledger}");
            if (ItemLedger.WrongFood(gm) is { } wrong) Fail(n, what, wrong);
        }
        var waited = 0.0;
        string? stuck;
        if (_random.Value < 0.5f) return;
        while ((stuck = Liveness.WhyStuck(Engine, _buttons, _items)) is not null)
        {
            if (waited >= Patience) Fail(n, what, $"the player cannot act for {Patience:F0} s: {stuck}");
            Step(15);
            waited += 15 * Frame;
        }
    }

    /// <summary>
    /// Warnings that only a fault of the game's own code gives (a routine on a switched-off object, a tween misused,
    /// an item taken from a grill twice, a box with no record): the rest say what the game handled (an advertisement
    /// that did not fill, an offer that had nothing to give) and are only counted.
    /// </summary>
    private static bool IsFault(string warning) =>
        warning.StartsWith("Routine not started", StringComparison.Ordinal) || warning.StartsWith("Sequence:", StringComparison.Ordinal)
        || warning.StartsWith("Tween ", StringComparison.Ordinal) || warning.StartsWith("A tween inside", StringComparison.Ordinal)
        || warning.Contains("no filler place", StringComparison.Ordinal) || warning.Contains("no box record left", StringComparison.Ordinal);

    /// <summary>The warnings this play logged, by their text up to the first digit or colon, for the run's summary.</summary>
    public IEnumerable<string> Warnings() => _errors.Entries().Where(e => e.Level == LogLevel.Warning)
        .Select(e => new string(e.Message.TakeWhile(c => !char.IsDigit(c) && c != ':').ToArray()).Trim());

    private void Remember(int n, string what)
    {
        _recent.Enqueue($"{n}: {what}");
        if (_recent.Count > 12) _recent.Dequeue();
    }

    private void Fail(int n, string what, string fault) =>
        throw new FuzzFailure(
            $"Fuzz failure on level {_level} (SIZZLE_FUZZ_SEED={_seed} SIZZLE_FUZZ_LEVEL={_level} replays it), action {n} " +
            $"({what}): {fault}\nBoard: {Board()}\nLast actions:\n  {string.Join("\n  ", _recent)}\nLast log lines:\n{GameSession.LastLines(25)}");

    /// <summary>The board in words, for a failure: each grill's food and state, the open boxes, the slots.</summary>
    private static string Board()
    {
        if (GameManager.instance is not { levelManager: { } level } gm) return "no level";
        var grills = level.GameObject.GetComponentsInChildren<Grill>(includeInactive: true).Select(g =>
            $"{g.Name}{(g.isLocked ? " locked" : "")}{(g.GameObject.ActiveInHierarchy ? "" : " off")} front [{string.Join(" ", g.items.Select(i => i is null ? "-" : i.boxType + (i.isFreezed ? "*" : "")))}]" +
            $" waiting {g.extraTraysData.Sum(t => t.itemsData.Count(i => i is not null))}");
        var boxes = gm.boxManager.boxes.Select(b => $"{b.boxType} {b.currentItems}/{b.MaxItems}{(b.canGetNow ? "" : " arriving")}");
        var slots = gm.extraSlotsHandler.slots.Select(sl => sl.itemInThisSlot?.boxType.ToString() ?? "-");
        var records = level.boxesData.data.Select(r => $"{r.Type} {r.NumberOfItems}{(r.isUsed ? " used" : "")}");
        var freezer = gm.freezer?.itemsData.Select(i => i.boxType.ToString()) ?? [];
        var held = gm.boxManager.GameObject.GetComponentsInChildren<Boxes>(includeInactive: true).Where(b => b.currentItems > 0)
            .Select(b => $"{b.boxType} {b.currentItems}/{b.MaxItems}{(b.GameObject.ActiveSelf ? "" : " gone")}");
        return $"grills: {string.Join("; ", grills)} | open boxes: {string.Join(", ", boxes)} | slots: {string.Join(" ", slots)} " +
               $"| freezer: {string.Join(" ", freezer)} | boxes holding: {string.Join(", ", held)} " +
               $"| waiting boxes {gm.boxManager.totalBoxes.Count}, completed {gm.boxManager.totalBoxesCompleted} of {gm.boxManager.TotalNumberOfBoxes} | records: {string.Join(", ", records)}";
    }

    public void Dispose()
    {
        Log.RemoveSink(_errors);
        TestRun.End(_host);
    }
}

/// <summary>A check of the fuzzing harness that failed: the message names the seed that replays it.</summary>
internal sealed class FuzzFailure(string message) : Exception(message);
