using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// Shows a level's hints one at a time, each long enough to read. A hint's card comes up when its trigger is
/// switched on (the walkthrough switches its steps on and off; the extra slots switch theirs on when they are
/// first used) and stays at least <see cref="readSeconds"/> of play, even when its trigger goes off sooner; a hint
/// whose turn comes while another shows waits for it. A trigger marked <see cref="once"/> is switched off when its
/// card has been read. Reading time does not run while the game is paused or the loading screen still covers the board.
/// </summary>
public sealed class HintCards : Component
{
    public const float ReadSeconds = 3f;

    public GameObject?[] triggers = [];
    public GameObject?[] cards = [];
    public bool[] once = [];
    public float readSeconds = ReadSeconds;

    private bool[] _wasOn = [];
    private bool[] _due = [];
    private int _showing = -1;
    private float _shownFor;

    /// <summary>The hint whose card shows now, or -1.</summary>
    public int Showing => _showing;

    protected override void Awake()
    {
        _wasOn = new bool[triggers.Length];
        _due = new bool[triggers.Length];
        for (var i = 0; i < cards.Length; i++) cards[i]?.SetActive(false);
    }

    protected override void Update()
    {
        for (var i = 0; i < triggers.Length; i++)
        {
            var on = triggers[i] is { ActiveInHierarchy: true };
            if (on && !_wasOn[i]) _due[i] = true;
            _wasOn[i] = on;
        }
        if (_showing >= 0 && !Read()) return;
        for (var i = 0; i < triggers.Length; i++)
        {
            if (!_due[i]) continue;
            _due[i] = false;
            _showing = i;
            _shownFor = 0;
            cards[i]?.SetActive(true);
            return;
        }
    }

    /// <summary>Paused, or still behind the loading screen: the player cannot be reading.</summary>
    private static bool Covered(GameManager? gm) =>
        gm is not null && (gm.gamePause || gm.loadingPanel is { ActiveSelf: true } || gm.LoadingScreen is { ActiveSelf: true });

    /// <summary>Counts the showing card's reading time; true once it has been read and is put away.</summary>
    private bool Read()
    {
        if (GameTime.TimeScale > 0 && !Covered(GameManager.instance)) _shownFor += GameTime.UnscaledDeltaTime;
        var trigger = triggers[_showing];
        var isOnce = _showing < once.Length && once[_showing];
        if (_shownFor < readSeconds || (trigger is { ActiveInHierarchy: true } && !isOnce)) return false;
        cards[_showing]?.SetActive(false);
        if (isOnce) trigger?.SetActive(false);
        _showing = -1;
        return true;
    }
}
