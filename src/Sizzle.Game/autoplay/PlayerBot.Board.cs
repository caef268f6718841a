using System.Globalization;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Autoplay;

public sealed partial class PlayerBot
{
    private GameManager? _level;
    private int _levelNumber;
    private int _levelTaps;
    private double _levelStart;
    private bool _levelDecided;
    private bool _careless;
    private readonly GameObject?[] _powerUps = new GameObject?[3];

    /// <summary>
    /// One move on the board, or false to leave it to the buttons: the button a power-up tutorial's hand points at,
    /// a power-up or the extra plate when the slots fill,
    /// food a box wants, now and then a wrong one, food put aside when nothing fits for a while; rarely the pause
    /// button, a locked box's offer or Escape.
    /// </summary>
    private bool PlayBoard(GameManager gm, double now)
    {
        if (TryTutorial(gm, now)) return true;
        if (BotBoard.TapsHeld(gm) || gm.gameEnded) return false;
        var free = BotBoard.FreeSlots(gm);
        if (TryPowerUp(gm, free, now) || TryRare(gm, free, now)) return true;
        BotBoard.TappableItems(_engine, gm.levelManager!, _items);
        if (_items.Count == 0) return false;
        _wanted.Clear();
        for (var i = 0; i < _items.Count; i++)
            if (BotBoard.Wanted(gm, _items[i])) _wanted.Add(_items[i]);
        if ((free > 1 || _careless) && random.Value < (_careless ? CarelessMistakeRate : MistakeRate))
            return Tap(_items[random.Range(0, _items.Count)], now);
        if (_wanted.Count > 0)
        {
            _stuckSince = double.NaN;
            return Tap(_wanted[random.Range(0, _wanted.Count)], now);
        }
        if (double.IsNaN(_stuckSince)) _stuckSince = now;
        if (now - _stuckSince < PatienceSeconds || free < 2) return false;
        _stuckSince = double.NaN;
        return Tap(Hopeful(gm.levelManager!), now);
    }

    private bool Tap(Item item, double now)
    {
        Press(BotBoard.ScreenPoint(item.Transform.Position), now);
        FoodTaps++;
        return true;
    }

    /// <summary>The food to put aside: the one whose box comes soonest among the records still to come.</summary>
    private Item Hopeful(LevelManager level)
    {
        var best = _items[0];
        var bestAt = int.MaxValue;
        var records = level.boxesData.data;
        for (var i = 0; i < _items.Count; i++)
        {
            for (var r = 0; r < records.Count && r < bestAt; r++)
            {
                if (records[r].isUsed || records[r].Type != _items[i].boxType) continue;
                best = _items[i];
                bestAt = r;
                break;
            }
        }
        return best;
    }

    /// <summary>A power-up tutorial's hand: the bot presses what it points at, as the tutorial asks (nothing else works).</summary>
    private bool TryTutorial(GameManager gm, double now)
    {
        var pointing = gm.powerUps?.uiImageMover?.Pointing ?? -1;
        if (pointing < 0 || gm.gameEnded) return false;
        if (pointing == 0)
        {
            var plates = gm.extraSlotsHandler.extraSlots;
            return plates.Count > 0 && TapWorld(plates[0].GameObject, now);
        }
        var button = (pointing switch { 1 => gm.spatulaButton, 2 => gm.freezerButton, 3 => gm.shuffleButton, _ => null })
            ?.GetComponent<Button>();
        if (!ScreenButtons.Reachable(_engine, button)) return false;
        Press(ScreenButtons.Centre(button!), now);
        return true;
    }

    /// <summary>The power-up buttons (once unlocked) when the slots fill, and now and then for the fun of it.</summary>
    private bool TryPowerUp(GameManager gm, int free, double now)
    {
        var eager = free <= 2 ? 0.35f : 0.01f;
        if (random.Value >= eager) return false;
        var powerUps = _powerUps;
        (powerUps[0], powerUps[1], powerUps[2]) = (gm.spatulaButton, gm.freezerButton, gm.shuffleButton);
        var from = random.Range(0, powerUps.Length);
        for (var k = 0; k < powerUps.Length; k++)
        {
            var button = powerUps[(from + k) % powerUps.Length]?.GetComponent<Button>();
            if (!ScreenButtons.Reachable(_engine, button)) continue;
            Press(ScreenButtons.Centre(button!), now);
            return true;
        }
        if (free > 1) return false;
        // The locked plate at the end of the slot row opens one more slot.
        var plates = gm.extraSlotsHandler.extraSlots;
        return plates.Count > 0 && TapWorld(plates[0].GameObject, now);
    }

    /// <summary>The pause button, a locked box's offer, Escape: a few times a level.</summary>
    private bool TryRare(GameManager gm, int free, double now)
    {
        var roll = random.Value;
        if (roll < 0.004f && ScreenButtons.Reachable(_engine, gm.pauseButton))
        {
            Press(ScreenButtons.Centre(gm.pauseButton!), now);
            return true;
        }
        if (roll < 0.006f)
        {
            SizzleGame.Back();
            Wait(now, ThinkSeconds);
            return true;
        }
        var offer = free <= 1 ? 0.2f : 0.008f;
        return roll < offer && gm.lockedBoxes.Count > 0 && gm.lockedBoxes[0].lockedBox && TapWorld(gm.lockedBoxes[0].GameObject, now);
    }

    private bool TapWorld(GameObject target, double now)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return false;
        var at = BotBoard.ScreenPoint(target.Transform.Position);
        if (!BotBoard.OnScreen(_engine, at) || _engine.Input.WorldObjectAt(at) != target) return false;
        Press(at, now);
        return true;
    }

    /// <summary>Notes each level the bot plays, and writes its outcome to the log once.</summary>
    private void WatchLevel(double now)
    {
        var gm = GameManager.instance;
        if (gm != _level)
        {
            if (_level is not null && !_levelDecided)
            {
                Left++;
                Report("left", now);
            }
            _level = gm is { IsDestroyed: false } ? gm : null;
            _levelNumber = StoredKeys.GetInt(StoredKeys.LevelNumber) + 1;
            _levelTaps = 0;
            _levelStart = now;
            _levelDecided = false;
            _careless = random.Value < CarelessLevels;
            _stuckSince = double.NaN;
        }
        if (_level is null || _levelDecided) return;
        if (_level.gameEnded)
        {
            _levelDecided = true;
            Wins++;
            Report("won", now);
        }
        else if (_level.levelFailedPanel is { ActiveInHierarchy: true } || _level.levelLoadFailedPanel is { ActiveInHierarchy: true })
        {
            _levelDecided = true;
            Losses++;
            Report("lost", now);
        }
    }

    private void Report(string outcome, double now) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Autoplay: level {0} {1} after {2} taps and {3:F0} s ({4} won, {5} lost, {6} left so far).",
            _levelNumber, outcome, _levelTaps, now - _levelStart, Wins, Losses, Left));
}
