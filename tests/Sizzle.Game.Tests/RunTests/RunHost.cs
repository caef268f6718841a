using Sizzle.Game.Audio;
using Sizzle.Game.Board;
using Sizzle.Game.Frontend;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Game.Tests.Content;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.RunTests;

/// <summary>
/// A headless run of the whole game that opens on a chosen screen (the splash unless told), on an in-memory store
/// seeded with the keys given, the real pictures and sounds, and an address opener that only records.
/// </summary>
internal sealed class RunHost : IDisposable
{
    private RunHost(HeadlessHost host, SilentAudioBackend audio, RecordingOpener opener)
    {
        Host = host;
        Audio = audio;
        Opener = opener;
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public KeyValueStore Store => Engine.Store;
    public SilentAudioBackend Audio { get; }
    public RecordingOpener Opener { get; }
    public int ScreenIndex => Engine.Screens.ActiveBuildIndex;

    public static RunHost Start(int firstScreen = 0, string? dataFolder = null, params (string Key, int Value)[] stored)
    {
        var store = KeyValueStore.InMemory();
        foreach (var (key, value) in stored) store.SetInt(key, value);
        return StartOn(store, firstScreen, dataFolder);
    }

    /// <summary>The same run on the caller's store (a file store in a temporary folder); the caller disposes it.</summary>
    public static RunHost StartOn(KeyValueStore store, int firstScreen, string? dataFolder = null)
    {
        var audio = new SilentAudioBackend();
        var opener = new RecordingOpener();
        var host = TestRun.NewHost(new EngineOptions
        {
            Store = store, AudioBackend = audio, AddressOpener = opener, DataFolder = dataFolder,
            Haptics = new RecordingHaptics(),
        });
        SizzleGame.Install(host.Engine, LevelsFolder.Find(), firstScreen);
        return new RunHost(host, audio, opener);
    }

    /// <summary>
    /// Steps frames until the condition holds, also letting real time pass (a millisecond between frames) for the
    /// outside services that work on real timers; false when <paramref name="realSeconds"/> ran out.
    /// </summary>
    public bool StepUntilReal(Func<bool> condition, double realSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Sets the lives count with the next life due in half an hour (a stored 0 would regenerate at once).</summary>
    public void SetLives(int count)
    {
        var lives = LivesSystem.instance!;
        lives.currentLives = count;
        lives.nextLifeTime = lives.Now.AddMinutes(30);
        lives.SaveData();
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the active screen.</summary>
    public T Find<T>() where T : class
    {
        foreach (var root in Engine.Screens.Active.Roots)
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        throw new InvalidOperationException($"No {typeof(T).Name} on {Engine.Screens.Active}.");
    }

    public MainMenuManager Menu => Find<MainMenuManager>();

    /// <summary>The button named <paramref name="name"/> anywhere on the active screen.</summary>
    public Button Button(string name)
    {
        foreach (var root in Engine.Screens.Active.Roots)
            foreach (var b in root.GetComponentsInChildren<Button>(includeInactive: true))
                if (b.Name == name) return b;
        throw new InvalidOperationException($"No button '{name}' on {Engine.Screens.Active}.");
    }

    /// <summary>Clicks a button through the pointer, at the centre of its rectangle.</summary>
    public void Tap(Button button) => Host.TapElement(button.GetComponent<RectTransform>()!);

    private static readonly string? Shots = Environment.GetEnvironmentVariable("SIZZLE_SHOTS");

    /// <summary>Keeps a picture of the screen when SIZZLE_SHOTS names a folder (for looking at a headless run).</summary>
    public void Shot(string name)
    {
        if (Shots is null) return;
        Directory.CreateDirectory(Shots);
        ScreenPicture.Save(Host.BuildDrawList(), Path.Combine(Shots, name + ".png"));
    }

    public string Errors() =>
        string.Join(" | ", Log.Recent.Entries().Where(e => e.Level >= LogLevel.Error).Select(e => e.Message));

    public bool Logged(string text) => Log.Recent.Entries().Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        TestRun.End(Host);
    }

    /// <summary>Remembers every address the game asked to open, and opens nothing.</summary>
    internal sealed class RecordingOpener : IAddressOpener
    {
        public List<string> Opened { get; } = new();

        /// <summary>Makes every open fail, as on a computer with no browser.</summary>
        public bool Fails { get; set; }

        public bool TryOpen(string address)
        {
            if (Fails) return false;
            Opened.Add(address);
            return true;
        }
    }
}
