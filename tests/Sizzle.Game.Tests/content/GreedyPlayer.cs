using Sizzle.Game.Board;
using Sizzle.Game.Content;

namespace Sizzle.Game.Tests.Content;

/// <summary>
/// Plays a level by the box rules with a cautious player who only ever taps an item that an open box
/// wants, never sending anything to the extra slots and waiting for each box to leave and the next to arrive.
/// Two boxes open at the start and each completion brings the next record while waiting boxes remain;
/// a completion works one unlock step of the first locked grill; a frozen item thaws after two other
/// removals on its grill; on the walkthrough level the fourth tap-or-completion switches on grills 1 and 2.
/// If this player wins, the level is winnable without power-ups and without the extra slots.
/// </summary>
internal sealed class GreedyPlayer
{
    private sealed class GrillState
    {
        public required List<BoxType?> Front;
        public required Queue<List<BoxType?>> Waiting;
        public bool Locked;
        public int UnlockSteps;
        public bool Off;
        public int FrozenAt = -1;
        public int FrozenHits;
    }

    private sealed class OpenBox
    {
        public BoxType Type;
        public int Max;
        public int Current;
    }

    private readonly List<GrillState> _grills = new();
    private readonly List<GrillState> _locked = new();
    private readonly List<OpenBox> _open = new();
    private readonly List<BoxData> _records;
    private readonly bool _walkthrough;
    private int _nextRecord;
    private int _waitingBoxes;
    private int _completed;
    private int _walkthroughEvents;

    /// <param name="frozenPosition">Used for frozen items whose position the level leaves to chance.</param>
    public GreedyPlayer(LevelTemplate level, bool walkthrough, int frozenPosition)
    {
        _walkthrough = walkthrough;
        _records = level.boxesData.data;
        foreach (GrillTemplate grill in level.ListGrills())
        {
            var state = new GrillState
            {
                Front = new List<BoxType?>(grill.items),
                Waiting = new Queue<List<BoxType?>>(grill.extraTraysData.Select(t => new List<BoxType?>(t))),
                Locked = grill.isLocked,
                Off = grill.startsOff,
                FrozenAt = grill.hasFreezeItem ? grill.freezePosition ?? frozenPosition : -1,
            };
            _grills.Add(state);
            if (state.Locked)
            {
                _locked.Add(state);
            }
        }
        _waitingBoxes = Math.Max(0, _records.Count - 2);
        OpenNextBox();
        OpenNextBox();
    }

    public int Taps { get; private set; }

    /// <summary>Plays until the level is won (true) or no item can be tapped safely (false).</summary>
    public bool Play()
    {
        while (_completed < _records.Count)
        {
            if (!TapOne())
            {
                return false;
            }
        }
        return true;
    }

    private bool TapOne()
    {
        foreach (GrillState grill in _grills)
        {
            if (grill.Off || grill.Locked)
            {
                continue;
            }
            for (int p = 0; p < grill.Front.Count; p++)
            {
                if (grill.Front[p] is BoxType type && p != grill.FrozenAt && Target(type) is OpenBox box)
                {
                    Taps++;
                    grill.Front[p] = null;
                    AfterRemoval(grill);
                    Accept(box);
                    CountWalkthroughEvent();
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The box queue's choice: first open box of the type with room, deferring to a smaller one at list positions 1 to 3.</summary>
    private OpenBox? Target(BoxType type)
    {
        for (int i = 0; i < _open.Count; i++)
        {
            OpenBox b = _open[i];
            if (b.Type != type)
            {
                continue;
            }
            bool deferred = false;
            for (int k = 1; k <= 3 && k < _open.Count && _open.Count >= 2; k++)
            {
                OpenBox c = _open[k];
                deferred |= b.Max > c.Max && c.Type == b.Type && c.Current < c.Max;
            }
            if (!deferred && b.Current < b.Max)
            {
                return b;
            }
        }
        return null;
    }

    private void AfterRemoval(GrillState grill)
    {
        int left = grill.Front.Count(i => i.HasValue);
        if (left >= 1)
        {
            if (grill.FrozenAt >= 0 && ++grill.FrozenHits >= GrillTemplate.ThawRemovals)
            {
                grill.FrozenAt = -1;
            }
            return;
        }
        if (grill.Waiting.Count > 0)
        {
            grill.Front = grill.Waiting.Dequeue();
        }
    }

    private void Accept(OpenBox box)
    {
        box.Current++;
        if (box.Current < box.Max)
        {
            return;
        }
        _open.Remove(box);
        _completed++;
        CountWalkthroughEvent();
        if (_locked.Count > 0)
        {
            GrillState first = _locked[0];
            if (++first.UnlockSteps >= GrillTemplate.UnlockCompletions)
            {
                first.Locked = false;
                _locked.RemoveAt(0);
            }
        }
        if (_completed < _records.Count && _waitingBoxes > 0)
        {
            _waitingBoxes--;
            OpenNextBox();
        }
    }

    private void OpenNextBox()
    {
        if (_nextRecord < _records.Count)
        {
            BoxData record = _records[_nextRecord++];
            _open.Add(new OpenBox { Type = record.Type, Max = record.NumberOfItems });
        }
    }

    private void CountWalkthroughEvent()
    {
        if (_walkthrough && ++_walkthroughEvents == 4)
        {
            for (int g = 1; g <= 2 && g < _grills.Count; g++)
            {
                _grills[g].Off = false;
            }
        }
    }
}
