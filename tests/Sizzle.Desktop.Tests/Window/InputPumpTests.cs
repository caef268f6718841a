using System.Numerics;
using KeyboardKey = Raylib_cs.KeyboardKey;
using Sizzle.Platform;

namespace Sizzle.Desktop.Tests;

/// <summary>
/// Short taps (press and release 12 ms apart, a touchpad's tap) of the mouse and the keys, at every moment of a
/// 60-frames-a-second frame, through a window library that, like the real one, only knows the state each poll
/// leaves. Every tap must reach the game.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class InputPumpTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    private const double FrameWork = 0.004;
    private const double Tap = 0.012;

    private readonly HeadlessHost _host = new();
    private readonly PointerForwarder _pointer = new();
    private readonly DesktopKeys _keys = new();
    private readonly ScriptedWindow _window = new();
    private readonly InputPump _pump;
    private int _clicks;
    private int _backs, _rights, _lefts, _overlays, _fullScreens;

    private static readonly Letterbox Picture = Letterbox.Fit(new Vector2(1080, 1920), new Vector2(1080, 1920));

    public InputPumpTests()
    {
        _pump = new InputPump(_window);
        _host.Engine.Screens.Register(0, "Test", _ =>
        {
            var canvas = Canvas.Create("Canvas", 0);
            var obj = GameObject.CreateChild("Button", canvas.Transform);
            obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            obj.AddComponent<Image>();
            obj.AddComponent<Button>().AddListener(() => _clicks++);
        });
        _host.Engine.Screens.LoadNow(0);
        _keys.Back += () => _backs++;
        _keys.Right += () => _rights++;
        _keys.Left += () => _lefts++;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs frames as the window does (deliver, the frame's work, the library's own poll, then the wait) until
    /// <paramref name="seconds"/> have passed on the scripted clock.
    /// </summary>
    private void RunFrames(double seconds, bool pumpWaits)
    {
        while (_window.Time < seconds)
        {
            var start = _window.Time;
            _pump.Deliver(Picture, _pointer, _host.Engine.Input, _keys, () => _fullScreens++, () => _overlays++);
            _host.Step();
            _window.Wait(FrameWork);
            _window.Poll();
            if (pumpWaits)
            {
                _pump.Collect();
                _pump.WaitUntil(start + Frame);
            }
            else
            {
                // The window before the pump: one poll a frame, read once, then the library's own wait.
                _pump.Collect();
                _window.Wait(start + Frame - _window.Time);
            }
        }
    }

    public static TheoryData<double> Phases()
    {
        var phases = new TheoryData<double>();
        for (var ms = 0; ms < 17; ms += 2) phases.Add(ms / 1000.0);
        return phases;
    }

    [Theory]
    [MemberData(nameof(Phases))]
    public void A_short_click_at_any_moment_of_a_frame_counts(double phase)
    {
        var centre = new Vector2(540, 960);
        _window.Script(1 + phase, w => w.Button(true, centre));
        _window.Script(1 + phase + Tap, w => w.Button(false, centre));

        RunFrames(1.2, pumpWaits: true);

        Assert.Equal(1, _clicks);
    }

    [Theory]
    [MemberData(nameof(Phases))]
    public void A_short_key_tap_at_any_moment_of_a_frame_counts(double phase)
    {
        _window.Script(1 + phase, w => w.Key(KeyboardKey.Escape));
        _window.Script(1.1 + phase, w => w.Key(KeyboardKey.Right));
        _window.Script(1.2 + phase, w => w.Key(KeyboardKey.Left));
        _window.Script(1.3 + phase, w => w.Key(KeyboardKey.F3));
        _window.Script(1.4 + phase, w => w.Key(KeyboardKey.F11));

        RunFrames(1.6, pumpWaits: true);

        Assert.Equal((1, 1, 1, 1, 1), (_backs, _rights, _lefts, _overlays, _fullScreens));
    }

    [Fact]
    public void Ten_quick_clicks_in_a_row_are_ten_clicks()
    {
        var centre = new Vector2(540, 960);
        for (var i = 0; i < 10; i++)
        {
            var at = 1 + i * 0.037;
            _window.Script(at, w => w.Button(true, centre));
            _window.Script(at + Tap, w => w.Button(false, centre));
        }

        RunFrames(1.6, pumpWaits: true);

        Assert.Equal(10, _clicks);
    }

    [Fact]
    public void The_scripted_window_loses_a_tap_between_two_polls_as_the_real_one_does()
    {
        var centre = new Vector2(540, 960);
        // Pressed after the frame's poll, released before the next: one poll a frame never sees it.
        _window.Script(1 + FrameWork + 0.001, w => w.Button(true, centre));
        _window.Script(1 + FrameWork + 0.001 + Tap * 0.9, w => w.Button(false, centre));

        RunFrames(1.2, pumpWaits: false);

        Assert.Equal(0, _clicks);
    }

    /// <summary>
    /// A window library on a scripted clock: events happen at set times, and a poll applies all of them up to now,
    /// leaving only the final button state (the previous state is the one before the poll) and queueing key presses.
    /// </summary>
    private sealed class ScriptedWindow : IWindowInput
    {
        private readonly List<(double At, Action<ScriptedWindow> Event)> _script = new();
        private readonly Queue<int> _keys = new();
        private bool _previous;
        private bool _current;

        public double Time { get; private set; }
        public Vector2 Mouse { get; private set; } = new(540, 960);
        public bool ButtonPressed => _current && !_previous;
        public bool ButtonReleased => !_current && _previous;
        public bool ButtonDown => _current;
        public bool AltDown => false;

        public void Script(double at, Action<ScriptedWindow> happening) => _script.Add((at, happening));

        public void Button(bool down, Vector2 at)
        {
            Mouse = at;
            _current = down;
        }

        public void Key(KeyboardKey key) => _keys.Enqueue((int)key);

        public void Poll()
        {
            _previous = _current;
            _keys.Clear();
            _script.Sort((a, b) => a.At.CompareTo(b.At));
            while (_script.Count > 0 && _script[0].At <= Time)
            {
                _script[0].Event(this);
                _script.RemoveAt(0);
            }
        }

        public int NextKeyPressed() => _keys.Count > 0 ? _keys.Dequeue() : 0;

        public void Wait(double seconds) => Time += Math.Max(0, seconds);
    }
}
