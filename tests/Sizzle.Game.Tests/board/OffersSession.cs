using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Screens;
using Sizzle.Game.Services;
using Sizzle.Game.Services.Ads;
using Sizzle.Game.Tests.Content;
using Sizzle.Game.Tests.Services;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// A gameplay session past every tutorial, with the offer panels filled, a chosen coin balance and a scripted
/// mediation service in place of the house ads, plus the steps the offer tests share.
/// </summary>
internal sealed class OffersSession : IDisposable
{
    private OffersSession(HeadlessHost host, ScriptedAdService ads)
    {
        Host = host;
        Ads = ads;
    }

    public HeadlessHost Host { get; }
    public ScriptedAdService Ads { get; }
    public GameManager Gm => GameManager.instance ?? throw new InvalidOperationException("No gameplay screen.");
    public LevelManager Level => Gm.levelManager ?? throw new InvalidOperationException("No level spawned.");
    public BoxManager Boxes => Gm.boxManager;
    public ExtraSlotsHandler Slots => Gm.extraSlotsHandler;
    public KeyValueStore Store => Host.Engine.Store;
    public int Coins => CurrencyManager.instance!.GetCoins();

    /// <summary>The starter level whose front trays hold food no open box wants.</summary>
    public static readonly int FullHouse = LevelsFolder.PositionOf("Full house");

    /// <summary>
    /// Opens the gameplay screen at <paramref name="storedLevel"/> (default: <see cref="FullHouse"/>), on the shipped
    /// levels or, given <paramref name="level"/>, on that one fixture level (played whatever the stored number).
    /// </summary>
    public static OffersSession Start(int coins, int storedLevel = -1, bool introductionsSeen = true, string? level = null)
    {
        if (storedLevel < 0) storedLevel = FullHouse;
        var seen = introductionsSeen ? 1 : 0;
        var store = KeyValueStore.InMemory();
        (string, int)[] stored =
        [
            (StoredKeys.LevelNumber, storedLevel), (StoredKeys.Walkthrough, 2), (StoredKeys.FirstTime, 1),
            (StoredKeys.Coins, coins), (StoredKeys.AddBoxTutorial, seen), (StoredKeys.AddPlateTutorial, seen),
            (StoredKeys.AddSpatulaTutorial, 1), (StoredKeys.AddFreezerTutorial, 1), (StoredKeys.AddShufleTutorial, 1),
            (StoredKeys.IsFreezerTut, 1), (StoredKeys.HasPlayedBefore, 1), (StoredKeys.PowerUpsBuild, 1),
        ];
        foreach (var (key, value) in stored) store.SetInt(key, value);
        var host = TestRun.NewHost(new EngineOptions { Store = store, AudioBackend = new SilentAudioBackend() });
        var fixture = level is null ? null : FixtureLevels.Write(level);
        SizzleGame.Install(host.Engine, fixture?.Path ?? LevelsFolder.Find(), BuildIndex.Gameplay);
        // Before the first frame, so the ads manager starts this service instead of the house ads.
        var ads = new ScriptedAdService();
        AdsManager.Instance!.service = ads;
        var run = new OffersSession(host, ads) { _fixture = fixture };
        if (run.Gm.multiplier is null) OfferPanels.Build(run.Gm.canvas, run.Gm);
        run.WaitForBoard();
        Assert.True(host.StepUntil(() => ads.Count("Initialize") > 0, 3), "The ads manager did not start its service.");
        ads.FinishStarting();
        return run;
    }

    private TempFolder? _fixture;

    /// <summary>Steps until the level is spawned (its load runs on the thread pool) and the starting boxes are open.</summary>
    public void WaitForBoard()
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline && GameManager.instance?.levelManager is null)
        {
            Host.Step();
            Thread.Sleep(1);
        }
        var ready = Host.StepUntil(() => GameManager.instance is { levelManager: not null } gm
            && gm.loadingPanel is { ActiveSelf: false } && gm.boxManager.boxes.Count >= 2, 10);
        Assert.True(ready, "The board did not become ready: " + GameSession.LastLines(30));
        Host.Step(2);
    }

    /// <summary>Runs <paramref name="action"/> in the next frame, as a click on the screen would.</summary>
    public void Do(Action action)
    {
        new GameObject("Frame call").AddComponent(new FrameCall { action = action });
        Host.Step();
    }

    public bool Logged(string text) => Log.Recent.Entries().Any(e => e.Message == text);

    private static readonly string? Shots = Environment.GetEnvironmentVariable("SIZZLE_SHOTS");

    /// <summary>Keeps a picture of the screen when SIZZLE_SHOTS names a folder (for looking at a headless run).</summary>
    public void Shot(string name)
    {
        if (Shots is null) return;
        Directory.CreateDirectory(Shots);
        ScreenPicture.Save(Host.BuildDrawList(), Path.Combine(Shots, name + ".png"));
    }

    /// <summary>The button named <paramref name="name"/> on the card of <paramref name="panel"/>.</summary>
    public static Button ButtonOn(GameObject panel, string name) =>
        panel.Transform.GetChild(0).Find(name)!.GameObject.GetComponent<Button>()!;

    /// <summary>Clicks <paramref name="button"/> through the pointer, as a player would, and runs a frame.</summary>
    public void Click(Button button)
    {
        Host.TapElement(button.GetComponent<RectTransform>()!);
        Host.Step();
    }

    /// <summary>Taps a front item that no open box wants, so it lands in an extra slot; returns its food type.</summary>
    public BoxType PutOneInASlot()
    {
        var open = Boxes.boxes.Select(b => b.boxType).ToHashSet();
        var item = Level.allAvailableItemsInFirstTrays.First(i => !i.isFreezed && !open.Contains(i.boxType));
        var occupied = Slots.extraSlotsOccupied;
        Host.TapWorld(item.Transform.Position);
        Assert.True(Host.StepUntil(() => Slots.extraSlotsOccupied > occupied, 3), "The item did not reach a slot.");
        Host.StepSeconds(1);
        return item.boxType;
    }

    /// <summary>The five fronts of the crowded fixture that no starting box wants.</summary>
    public static readonly BoxType[] Strays = { BoxType.kale, BoxType.pea, BoxType.sausage, BoxType.meatball, BoxType.capsicum };

    /// <summary>On the crowded fixture, once the opening is over: taps the five strays, which fill every slot.</summary>
    public void FillTheSlotsWithStrays()
    {
        Host.StepSeconds(3.2);
        foreach (var type in Strays)
        {
            Host.TapWorld(Level.allAvailableItemsInFirstTrays.First(i => i.boxType == type).Transform.Position);
            Host.Step(2);
        }
        Assert.Equal(5, Slots.extraSlotsOccupied);
    }

    /// <summary>Makes a rewarded advertisement ready and lets the player watch it from <see cref="GameManager.ShowRewardedAd"/>.</summary>
    public void WatchRewarded(int id, bool toTheEnd)
    {
        Ads.Ready.Add(AdFormat.Rewarded);
        Do(() => Gm.ShowRewardedAd(id));
        Do(() => Ads.Raise(AdNotificationKind.Displayed, AdFormat.Rewarded));
        if (toTheEnd) Do(() => Ads.Raise(AdNotificationKind.RewardReceived, AdFormat.Rewarded));
        Do(() => Ads.Raise(AdNotificationKind.Hidden, AdFormat.Rewarded));
    }

    /// <summary>Steps until a gameplay screen other than <paramref name="old"/> is up, then until its board is ready.</summary>
    public void WaitForNextScreen(GameManager old)
    {
        Assert.True(Host.StepUntil(() => GameManager.instance is { } gm && gm != old, 6), "No new gameplay screen was loaded.");
        WaitForBoard();
    }

    public void Dispose()
    {
        TestRun.End(Host);
        _fixture?.Dispose();
    }
}
