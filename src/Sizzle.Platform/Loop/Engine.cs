namespace Sizzle.Platform;

/// <summary>
/// The runtime the game runs in: screens, clock, routines, tweens, async sequences, input, drawing list, sound,
/// store and asset loader, driven one frame at a time by a host (the desktop window or the headless host).
/// <para>
/// The order of a frame, fixed so that the window and headless tests behave alike:
/// 1. clock advances (long frames clamped); 2. input events are dispatched; 3. Start of new components;
/// 4. Update; 5. routines; 6. scheduled calls; 7. tweens; 8. async: finished asset loads, due real-time delays,
/// posted continuations; 9. destruction of the objects marked this frame; 10. a requested screen load;
/// then the host draws. Every step runs with a screen current (and its synchronization context set), so an await
/// begun in any callback, OnDestroy included, resumes on the frame loop and ends with that screen.
/// </para>
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Screen? _currentScreen;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Clock = new GameClock();
        Screens = new ScreenManager(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Async = new AsyncRunner(this);
        Input = new PointerInput(this);
        Sprites = new SpriteLibrary();
        Audio = new AudioSystem(Options.AudioBackend ?? new SilentAudioBackend());
        Store = Options.Store ?? KeyValueStore.InMemory();
        Assets = new AssetLoader();
        Haptics = Options.Haptics ?? new LoggingHaptics();
        AddressOpener = Options.AddressOpener ?? new ProcessAddressOpener();
        LocalClock = Options.LocalClock ?? TimeProvider.System;
        Current = this;
    }

    /// <summary>The running engine (one per process; game code reaches the runtime through it).</summary>
    public static Engine? Current { get; private set; }

    public EngineOptions Options { get; }
    public GameClock Clock { get; }
    public ScreenManager Screens { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public AsyncRunner Async { get; }
    public PointerInput Input { get; }
    public SpriteLibrary Sprites { get; }
    public AudioSystem Audio { get; }
    public KeyValueStore Store { get; }
    public AssetLoader Assets { get; }
    public IHaptics Haptics { get; }
    public IAddressOpener AddressOpener { get; }

    /// <summary>The local date and time, for anything measured in minutes rather than frames.</summary>
    public TimeProvider LocalClock { get; }

    /// <summary>The screen whose code is running now (its async continuations belong to it).</summary>
    public Screen CurrentScreen => _currentScreen ?? Screens.Active;

    /// <summary>Runs one frame of game logic (everything but drawing).</summary>
    public void Frame(double realSeconds)
    {
        Current = this;
        Clock.Advance(realSeconds);
        var time = Clock.Current;
        Input.Dispatch();
        for (var i = 0; i < ScreenManager.Count; i++)
        {
            var screen = Screens[i];
            using (EnterScreen(screen)) screen.RunStarts();
        }
        for (var i = 0; i < ScreenManager.Count; i++)
        {
            var screen = Screens[i];
            using (EnterScreen(screen)) screen.RunUpdates();
        }
        Routines.RunRoutines(time);
        Routines.RunScheduledCalls(time);
        // Tween callbacks and finished loads run with the active screen current, so that anything they start
        // or await belongs to it and resumes on the frame loop.
        using (EnterScreen(Screens.Active))
        {
            Tweens.Update(time);
            Assets.Pump();
        }
        Async.Run();
        for (var i = 0; i < ScreenManager.Count; i++)
        {
            var screen = Screens[i];
            using (EnterScreen(screen)) screen.RunDestroys();
        }
        for (var i = 0; i < ScreenManager.Count; i++) Screens[i].SweepIfNeeded();
        using (EnterScreen(Screens.Active)) Screens.ApplyPending();
    }

    /// <summary>Makes <paramref name="screen"/> the current one (and its context current) until disposed.</summary>
    internal ScreenScope EnterScreen(Screen? screen) => new(screen ?? Screens.Active);

    internal readonly struct ScreenScope : IDisposable
    {
        private readonly Screen? _previous;
        private readonly SynchronizationContext? _previousContext;

        public ScreenScope(Screen screen)
        {
            _previous = _currentScreen;
            _previousContext = SynchronizationContext.Current;
            _currentScreen = screen;
            SynchronizationContext.SetSynchronizationContext(screen.Context);
        }

        public void Dispose()
        {
            _currentScreen = _previous;
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }

    /// <summary>Runs a component callback; a fault is logged and the game goes on.</summary>
    internal static void Guard<T>(T component, Action<T> action) where T : Component
    {
        try
        {
            action(component);
        }
        catch (Exception e)
        {
            Log.Error($"{component}: {e}");
        }
    }

    /// <summary>Drops the process-wide engine (tests make a fresh one per case).</summary>
    public void Shutdown()
    {
        Screens.Active.Unload();
        Screens.Persistent.Unload();
        Audio.StopAll();
        if (Current == this) Current = null;
    }
}
