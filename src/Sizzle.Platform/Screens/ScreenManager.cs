namespace Sizzle.Platform;

/// <summary>
/// Loads screens by build index. A load is applied at the end of the frame it was asked for: the old screen is
/// unloaded whole (objects kept alive with DontDestroyOnLoad move on), then the new screen's builder runs. A pause
/// ends with the screen that made it: every screen starts with the global time scale at 1.
/// </summary>
public sealed class ScreenManager
{
    private readonly Engine _engine;
    private readonly Dictionary<int, (string Name, Action<Screen> Build)> _builders = new();
    private int? _pending;

    internal ScreenManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Screen("DontDestroyOnLoad", -1, engine);
        Active = new Screen("Empty", -1, engine);
    }

    /// <summary>The screen new objects are created in.</summary>
    public Screen Active { get; private set; }

    /// <summary>Holds the objects kept alive across loads.</summary>
    public Screen Persistent { get; }

    public int ActiveBuildIndex => Active.BuildIndex;
    public int BuildCount => _builders.Count;

    /// <summary>Raised after a screen has been built (analytics count screen visits).</summary>
    public event Action<Screen>? Loaded;

    public void Register(int buildIndex, string name, Action<Screen> build) => _builders[buildIndex] = (name, build);

    public bool Exists(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>Asks for a screen; an index with no screen is an error in the log and the game stays put.</summary>
    public void LoadScreen(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex))
        {
            Log.Error($"Screen {buildIndex} does not exist; staying on {Active}.");
            return;
        }
        _pending = buildIndex;
    }

    /// <summary>Loads a screen at once (start-up and tests); inside a frame use <see cref="LoadScreen"/>.</summary>
    public void LoadNow(int buildIndex)
    {
        LoadScreen(buildIndex);
        ApplyPending();
    }

    internal bool ApplyPending()
    {
        if (_pending is not int index) return false;
        _pending = null;
        var (name, build) = _builders[index];
        var old = Active;
        old.Unload();
        _engine.Tweens.KillScreen(old);
        _engine.Routines.DropScreen(old);
        _engine.Async.DropScreen(old);
        // Nothing of the old screen is left to lift its pause, and a stopped clock would hold every scheduled call
        // and tween of the new one.
        _engine.Clock.TimeScale = 1;
        Active = new Screen(name, index, _engine);
        using (_engine.EnterScreen(Active))
        {
            try
            {
                build(Active);
            }
            catch (Exception e)
            {
                // What was built before the fault stays, so the player still has a screen to leave from.
                Log.Error($"Building screen {name} ({index}) failed, the screen may be incomplete: {e}");
            }
        }
        Log.Info($"Screen {name} ({index}) loaded.");
        RaiseLoaded();
        return true;
    }

    private void RaiseLoaded()
    {
        var handlers = Loaded;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Screen>)handler)(Active);
            }
            catch (Exception e)
            {
                Log.Error($"A listener of screen {Active} being loaded failed: {e}");
            }
        }
    }

    internal GameObject? FindWithTag(string tag) => Active.FindWithTag(tag) ?? Persistent.FindWithTag(tag);
    internal GameObject? FindByName(string name) => Active.FindByName(name) ?? Persistent.FindByName(name);

    /// <summary>The screens the frame loop walks this frame: persistent first, then the active one.</summary>
    internal Screen this[int i] => i == 0 ? Persistent : Active;
    internal const int Count = 2;
}
