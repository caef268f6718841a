using Sizzle.Art.Sounds;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// The extra slots and the fail sequence on a level whose front trays hold five foods no starting box wants:
/// the slot hand-over to a new box, the 1.5 s check, the 5000 ms grace, the continue offer and the fail panel.
/// It is played as the fourth level, whose box row has its locked boxes for the continue.
/// </summary>
public sealed class LevelFailTests : IDisposable
{
    private static readonly BoxType[] Strays = { BoxType.kale, BoxType.pea, BoxType.sausage, BoxType.meatball, BoxType.capsicum };

    private readonly GameSession _session = GameSession.OnFixture(FixtureLevels.Crowded, storedLevel: 3);

    public void Dispose() => _session.Dispose();

    private GameManager Gm => _session.Gm;

    private void Tap(BoxType type)
    {
        _session.Tap(_session.Front(type)[0]);
        _session.Host.Step(2);
    }

    private void FillSlots(int count)
    {
        for (var i = 0; i < count; i++) Tap(Strays[i]);
    }

    [Fact]
    public void FillingTheLastSlotPausesTapsThenOffersTheContinueThenShowsTheFailPanel()
    {
        FillSlots(4);
        Assert.False(Gm.gamePause);
        FillSlots(0);
        Tap(BoxType.capsicum);
        Assert.Equal(5, _session.Slots.extraSlotsOccupied);
        Assert.True(Gm.gamePause);

        // Taps are blocked while the check is pending.
        var hotdog = _session.Front(BoxType.hotdog)[0];
        _session.Tap(hotdog);
        Assert.Contains(hotdog, _session.Level.allAvailableItemsInFirstTrays);

        _session.Host.StepSeconds(1.5);
        Assert.False(Gm.gamePause);
        Assert.True(Gm.gameFailed);
        Assert.Equal(GameManager.CanvasCovering, Gm.canvas.SortingOrder);
        Assert.False(Gm.continuePanel!.ActiveSelf);

        _session.Host.StepSeconds(1.0);
        Assert.True(Gm.continuePanel.ActiveSelf);
        _session.Shot("continue-offer");
        Assert.True(Gm.letsPlay);
        Assert.Equal("300", Gm.ContinueCoinText!.Text);
        Assert.DoesNotContain(_session.AppEvents, e => e.Name.StartsWith("LEVEL_FAILED_", StringComparison.Ordinal));

        var giveUp = Gm.continuePanel.Transform.GetChild(0).Find("No thanks")!.GameObject.GetComponent<RectTransform>()!;
        _session.Host.TapElement(giveUp);
        Assert.True(Gm.levelFailedPanel!.ActiveSelf);
        _session.Shot("level-failed");
        Assert.Equal("LEVEL_FAILED_4", _session.AppEvents[^1].Name);
        Assert.Contains(SoundNames.LevelFailed, _session.Audio.Played);
        Assert.Contains(HapticType.Failure, _session.Haptics.Played);
        Assert.Equal(3, _session.Store.GetInt(StoredKeys.LevelNumber));
        Assert.Equal(StoredKeys.DefaultLives - 1, _session.Store.GetInt(StoredKeys.CurrentLives));
    }

    /// <summary>
    /// The tomato box closes just before the last slot fills; the kale box that replaces it comes in 1.75 s later.
    /// Half a second between the two, the kale box takes its slot item before the check and the level goes on.
    /// Filled at once, the check finds the slots full and declares the level lost first; the kale box that comes
    /// in before the panel still takes its slot item, which calls the fail off.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.0)]
    public void ANewBoxTakingASlotItemBeforeThePanelCallsTheFailOff(double waitBeforeLastSlot)
    {
        Tap(BoxType.tomato);
        Tap(BoxType.tomato);
        FillSlots(4);
        Tap(BoxType.tomato);
        _session.Host.StepSeconds(waitBeforeLastSlot);
        Tap(BoxType.capsicum);
        Assert.True(Gm.gamePause);

        _session.Host.StepSeconds(4);
        Assert.False(Gm.gameFailed);
        Assert.False(Gm.gamePause);
        Assert.False(Gm.continuePanel!.ActiveSelf);
        Assert.False(Gm.levelFailedPanel!.ActiveSelf);
        Assert.True(_session.Slots.extraSlotsOccupied < 5);
        Assert.True(Gm.pauseButton!.Interactable);
        // The crowded slots chose the new box: kale, the first slot's food, has tappable items left.
        Assert.Contains(_session.Boxes.boxes, b => b.boxType == BoxType.kale);
    }

    [Fact]
    public void ABoxClosingWhileTheSlotsAreFullBuysFiveSecondsOfPlay()
    {
        FillSlots(5);
        // What a box closing at this moment leaves behind (every slot was taken when it filled).
        Gm.failAfterCheck = true;
        _session.Host.StepSeconds(1.5);
        Assert.True(_session.Logged("ME YAHAN RAHOON YA NA RAHOON"));
        Assert.False(Gm.pauseButton!.Interactable);
        Assert.False(Gm.gamePause);
        Assert.False(Gm.gameFailed);

        _session.Host.StepSeconds(4.9);
        Assert.False(Gm.gameFailed);
        Assert.False(Gm.continuePanel!.ActiveSelf);

        _session.Host.StepSeconds(0.2);
        Assert.True(Gm.gameFailed);
        _session.Host.StepSeconds(1.0);
        Assert.True(Gm.continuePanel.ActiveSelf);
        Assert.False(Gm.failAfterCheck);
    }

    [Fact]
    public void PlayDuringTheGraceCanSaveTheLevel()
    {
        FillSlots(5);
        Gm.failAfterCheck = true;
        _session.Host.StepSeconds(1.6);
        Tap(BoxType.tomato);
        Tap(BoxType.tomato);
        Tap(BoxType.tomato);

        _session.Host.StepSeconds(5.5);
        Assert.False(Gm.failAfterCheck);
        Assert.False(Gm.gameFailed);
        Assert.True(Gm.pauseButton!.Interactable);
        Assert.True(_session.Slots.extraSlotsOccupied < 5);
        Assert.False(Gm.continuePanel!.ActiveSelf);
    }

    /// <summary>A box takes the item out of slot <paramref name="index"/>, as a new box of its food would (its set-up ends the grace too).</summary>
    private void ABoxTakesTheItemOf(int index)
    {
        var slot = _session.Slots.slots[index];
        GameObject.Destroy(slot.itemInThisSlot!.GameObject);
        slot.itemInThisSlot = null;
        slot.isAvailable = true;
        _session.Slots.extraSlotsOccupied--;
        Gm.failAfterCheck = false;
    }

    /// <summary>
    /// In the last 1.5 s of the grace the row fills again, so a second check is due after the grace ends, and then a
    /// slot frees: the grace lets the level go on, and the taps come back although the second check never runs.
    /// </summary>
    [Fact]
    public void ASlotFreedInTheLastMomentsOfTheGraceGivesTheTapsBack()
    {
        FillSlots(5);
        Gm.failAfterCheck = true;
        _session.Host.StepSeconds(1.6 + 3.8);
        ABoxTakesTheItemOf(4);
        Tap(BoxType.hotdog);
        Assert.True(Gm.gamePause);
        ABoxTakesTheItemOf(0);

        _session.Host.StepSeconds(3);

        Assert.False(Gm.gameFailed);
        Assert.False(Gm.gamePause);
        Assert.True(Gm.pauseButton!.Interactable);
        var tomato = _session.Front(BoxType.tomato)[0];
        _session.Tap(tomato);
        Assert.DoesNotContain(tomato, _session.Level.allAvailableItemsInFirstTrays);
    }

    /// <summary>
    /// Early in the grace a slot frees and the row fills again, so that filling's own check comes due before the
    /// grace ends. One fail sequence decides for both: the continue is offered once, and once the player has
    /// turned it down nothing brings it back over the fail panel.
    /// </summary>
    [Fact]
    public void ACheckDueDuringTheGraceLeavesTheDecisionToTheRunningOne()
    {
        FillSlots(5);
        Gm.failAfterCheck = true;
        _session.Host.StepSeconds(1.6);
        ABoxTakesTheItemOf(4);
        Tap(BoxType.hotdog);
        Assert.True(Gm.gamePause);

        _session.Host.StepSeconds(1.6);
        Assert.False(Gm.gamePause);
        Assert.True(_session.Host.StepUntil(() => Gm.continuePanel!.ActiveSelf, 6));
        var giveUp = Gm.continuePanel!.Transform.GetChild(0).Find("No thanks")!.GameObject.GetComponent<RectTransform>()!;
        _session.Host.TapElement(giveUp);
        _session.Host.StepSeconds(6);

        Assert.False(Gm.continuePanel.ActiveSelf);
        Assert.True(Gm.levelFailedPanel!.ActiveSelf);
        Assert.Single(_session.AppEvents, e => e.Name.StartsWith("LEVEL_FAILED_", StringComparison.Ordinal));
        Assert.Single(Log.Recent.Entries(), e => e.Message == "ME YAHAN RAHOON YA NA RAHOON");
    }

    /// <summary>During the grace taps are open; an item that no box wants and no slot can hold stays on its grill.</summary>
    [Fact]
    public void ATapWithNoBoxAndNoFreeSlotLeavesTheItemOnItsGrill()
    {
        FillSlots(5);
        Gm.failAfterCheck = true;
        _session.Host.StepSeconds(1.6);
        var hotdog = _session.Front(BoxType.hotdog)[0];
        var grill = hotdog.Transform.Parent!.GameObject.GetComponent<Grill>()!;

        Tap(BoxType.hotdog);
        _session.Host.StepSeconds(0.5);

        Assert.Contains(hotdog, _session.Level.allAvailableItemsInFirstTrays);
        Assert.Contains(hotdog, grill.occupiedPositions);
        Assert.Same(grill.Transform, hotdog.Transform.Parent);
        Assert.True(hotdog.Collider!.Enabled);
        Assert.Equal(5, _session.Slots.extraSlotsOccupied);
    }

    [Fact]
    public void SlotItemsGoToANewBoxOfTheirFoodOneTenthApartUntilItIsFull()
    {
        Tap(BoxType.kale);
        Tap(BoxType.tomato);
        Tap(BoxType.tomato);
        Tap(BoxType.tomato);
        _session.Host.StepSeconds(0.7);
        var first = _session.Slots.slots[0];
        Assert.Equal(BoxType.kale, first.itemInThisSlot!.boxType);
        Assert.Same(first.Transform, first.itemInThisSlot.Transform.Parent);

        // The tomato box flies away at 1.75 s; the kale box (next record) comes in and takes the slot item.
        _session.Host.StepSeconds(1.8);
        Assert.True(first.isAvailable);
        Assert.Equal(0, _session.Slots.extraSlotsOccupied);
        var kale = _session.Boxes.boxes.Single(b => b.boxType == BoxType.kale);
        Assert.Equal(1, kale.currentItems);
    }

    [Fact]
    public void WithOneSlotLeftTheFreeSlotFlashesRed()
    {
        FillSlots(4);
        _session.Host.StepSeconds(0.6);
        Assert.True(_session.Logged("Here"));
        var free = _session.Slots.slots[4].spriteRenderer!;
        Assert.NotEqual(Color.White, free.Color);
        _session.Host.StepSeconds(1.2);
        Assert.Equal(Color.White, free.Color);
    }
}
