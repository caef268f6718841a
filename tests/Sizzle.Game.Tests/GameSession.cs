using Sizzle.Game.Audio;
using Sizzle.Game.Board;
using Sizzle.Game.Services;
using Sizzle.Game.Tests.Content;
using Sizzle.Platform;

namespace Sizzle.Game.Tests;

/// <summary>
/// A headless run of the game on the manual clock: a fresh engine and in-memory store, the real pictures and
/// sounds, and the game installed on a levels folder (the starter levels unless a test writes its own).
/// </summary>
internal sealed class GameSession : IDisposable
{
    private GameSession(HeadlessHost host, SilentAudioBackend audio, RecordingHaptics haptics)
    {
        Host = host;
        Audio = audio;
        Haptics = haptics;
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public KeyValueStore Store => Engine.Store;
    public SilentAudioBackend Audio { get; }
    public RecordingHaptics Haptics { get; }
    public GameManager Gm => GameManager.instance ?? throw new InvalidOperationException("No gameplay screen.");
    public LevelManager Level => Gm.levelManager ?? throw new InvalidOperationException("No level spawned.");
    public BoxManager Boxes => Gm.boxManager;
    public ExtraSlotsHandler Slots => Gm.extraSlotsHandler;

    /// <summary>Starts the game with the stored keys given (key, value) and the random generator seeded.</summary>
    public static GameSession Start(string? levelsFolder = null, int seed = 7, params (string Key, int Value)[] stored)
    {
        var store = KeyValueStore.InMemory();
        foreach (var (key, value) in stored) store.SetInt(key, value);
        var audio = new SilentAudioBackend();
        var haptics = new RecordingHaptics();
        var host = TestRun.NewHost(new EngineOptions { Store = store, AudioBackend = audio, Haptics = haptics }, seed);
        SizzleGame.Install(host.Engine, levelsFolder ?? LevelsFolder.Find(), BuildIndex.Gameplay);
        return new GameSession(host, audio, haptics);
    }

    private Content.TempFolder? _fixture;

    /// <summary>
    /// A session on one fixture level (a level file's JSON) past the walkthrough, with its board ready and the
    /// opening animations over; the fixture's folder goes when the session does. The fixture is played whatever
    /// <paramref name="storedLevel"/> says; from 1 on the box row shows its locked boxes (the first level hides
    /// them) and the introductions of the second and third levels count as seen.
    /// </summary>
    public static GameSession OnFixture(string levelJson, int storedLevel = 0)
    {
        var seen = storedLevel > 0 ? 1 : 0;
        return OnFixture(levelJson, SettleSeconds, ("LevelNumber", storedLevel), ("AddBoxTutorial", seen),
            ("AddPlateTutorial", seen));
    }

    /// <summary>The opening animations' length: a fixture session starts this long after its board is ready.</summary>
    public const double SettleSeconds = 3.2;

    /// <summary>
    /// A session on one fixture level past the walkthrough, starting <paramref name="settleSeconds"/> after its board
    /// is ready, with the stored keys (key, value) given set before the start.
    /// </summary>
    public static GameSession OnFixture(string levelJson, double settleSeconds, params (string Key, int Value)[] stored)
    {
        var folder = FixtureLevels.Write(levelJson);
        var session = Start(folder.Path, stored: [("walkthrough", 2), .. stored]);
        session._fixture = folder;
        session.WaitForBoard();
        session.Host.StepSeconds(settleSeconds);
        return session;
    }

    /// <summary>Steps until the level is spawned, the loading screen has gone and the starting boxes are open.</summary>
    public void WaitForBoard()
    {
        WaitForLoad();
        var ready = Host.StepUntil(() =>
            GameManager.instance is { levelManager: not null } gm && gm.loadingPanel is { ActiveSelf: false }
            && gm.boxManager.boxes.Count >= Math.Min(2, gm.levelManager.boxesData.data.Count), 10);
        Assert.True(ready, "The board did not become ready: " + LastLines(40));
        Host.Step(2);
    }

    /// <summary>
    /// Steps frames until the level load has finished. The load runs on the thread pool, so this waits real time
    /// (a millisecond between frames) as well as stepping the manual clock.
    /// </summary>
    public void WaitForLoad()
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            var loader = GameManager.instance?.loader;
            if (loader is not null && (GameManager.instance!.levelManager is not null || loader.failure is not null)) return;
            Host.Step();
            Thread.Sleep(1);
        }
        Assert.Fail("The level did not load: " + LastLines(20));
    }

    /// <summary>
    /// Calls game code from the test as the frame loop would: without the test framework's synchronization
    /// context, which would otherwise wait for the game's async sequences to end before the test may finish.
    /// </summary>
    public static void AsTheGame(Action call)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            call();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>A tap on the item through the input path of a click.</summary>
    public void Tap(Item item) => Host.TapWorld(item.Transform.Position);

    /// <summary>Taps the first tappable item of <paramref name="type"/>, <paramref name="count"/> times.</summary>
    public void TapAll(BoxType type, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Tap(Front(type)[0]);
            Host.Step(3);
        }
    }

    /// <summary>The level's grill named "Grill" + <paramref name="n"/>.</summary>
    public Grill Grill(int n) => Level.grills.Single(g => g.Name == "Grill" + n);

    /// <summary>The tappable items of <paramref name="type"/> on the front trays, in list order.</summary>
    public List<Item> Front(BoxType type) => Level.allAvailableItemsInFirstTrays.Where(i => i.boxType == type && !i.isFreezed).ToList();

    public string Errors() => string.Join(" | ", Log.Recent.Entries().Where(e => e.Level >= LogLevel.Error).Select(e => e.Message));

    private static readonly string? Shots = Environment.GetEnvironmentVariable("SIZZLE_SHOTS");

    /// <summary>Keeps a picture of the screen when SIZZLE_SHOTS names a folder (for looking at a headless run).</summary>
    public void Shot(string name)
    {
        if (Shots is null) return;
        Directory.CreateDirectory(Shots);
        ScreenPicture.Save(Host.BuildDrawList(), Path.Combine(Shots, name + ".png"));
    }

    public static string LastLines(int n) =>
        string.Join("\n", Log.Recent.Entries().TakeLast(n).Select(e => e.Level + " " + e.Message));

    public bool Logged(string text) => Log.Recent.Entries().Any(e => e.Message == text);

    public IReadOnlyList<AnalyticsEvent> AppEvents => AnalyticsManager.Instance!.app.Events.Recent;

    public IReadOnlyList<AnalyticsEvent> ProgressionEvents => AnalyticsManager.Instance!.progression.Events.Recent;

    public void Dispose()
    {
        TestRun.End(Host);
        _fixture?.Dispose();
    }
}
