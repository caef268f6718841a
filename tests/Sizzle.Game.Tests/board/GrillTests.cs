/*
 * Plays three grills of one fixture level through a headless session: taps go in, the host is
 * stepped, and the grill's own state is compared with the level's lists and the recorded sounds.
 * xUnit builds a new instance of the class for each test and disposes it afterwards, so no test
 * sees another's board. The waits between taps are part of each scenario, since refilling,
 * closing, thawing and unlocking all take stepped time.
 */
using Sizzle.Art.Sounds;
using Sizzle.Game.Board;

namespace Sizzle.Game.Tests.Board;

/// <summary>Grills on a small fixture level: refill from the waiting tray, closing, frozen items, locked grills.</summary>
public sealed class GrillTests : IDisposable
{
    private readonly GameSession _session = GameSession.OnFixture(FixtureLevels.Trays);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void EmptiedFrontTrayRefillsFromTheWaitingTrayThenTheGrillCloses()
    {
        var grill = _session.Grill(0);
        var picture = grill.extraTrays[0].GameObject;
        Assert.True(picture.ActiveSelf);
        Assert.Equal("food/kale", grill.extraTrays[0].positions[0].Sprite?.Name);

        _session.TapAll(BoxType.tomato, 3);
        // The refill is not immediate: with the three tomatoes just taken, no kale counts as front
        // food until 0.45 s have been stepped.
        Assert.Empty(_session.Front(BoxType.kale));
        _session.Host.StepSeconds(0.15 + 0.3);
        var kale = _session.Front(BoxType.kale);
        Assert.Equal(3, kale.Count);
        Assert.All(kale, k => Assert.Same(grill.Transform, k.Transform.Parent));
        Assert.Equal(3, grill.NumberOfItemsInGrill);
        Assert.False(picture.ActiveSelf);
        // With the waiting data used up there is nothing left to refill from, so emptying the
        // grill again closes it.
        Assert.Empty(grill.extraTraysData);

        // The kale box is the third record; it comes in when the tomato box has flown away.
        Assert.True(_session.Host.StepUntil(() => _session.Boxes.boxes.Any(b => b.boxType == BoxType.kale && b.canGetNow), 5));
        // Cleared so that the lid sound found at the end must come from this closing.
        _session.Audio.Played.Clear();
        _session.TapAll(BoxType.kale, 3);
        Assert.Contains(grill, _session.Level.grills);
        _session.Host.StepSeconds(0.15 + 0.3);
        Assert.True(grill.lid!.GameObject.ActiveSelf);
        Assert.DoesNotContain(grill, _session.Level.grills);
        Assert.Contains(SoundNames.GrillLid, _session.Audio.Played);
    }

    [Fact]
    public void FrozenItemCracksAtTheFirstNeighbourAndThawsAtTheSecond()
    {
        var grill = _session.Grill(1);
        var frozen = grill.freezeItem!;
        Assert.True(frozen.isFreezed);
        Assert.False(frozen.Collider!.Enabled);

        // The tomatoes sit on grill 0, so the count staying at 0 shows that food leaving another
        // grill does not crack this ice.
        _session.TapAll(BoxType.tomato, 3);
        Assert.Equal(0, frozen.FreezeCount);

        _session.Tap(frozen);
        _session.Host.Step(3);
        Assert.Contains(frozen, _session.Level.allAvailableItemsInFirstTrays);

        // The list is copied before any tap, because occupiedPositions belongs to the live grill;
        // empty places and the frozen item are left out.
        var others = grill.occupiedPositions.Where(i => i is not null && i != frozen).ToList();
        _session.Tap(others[0]!);
        _session.Host.Step(3);
        Assert.Equal(1, frozen.FreezeCount);
        Assert.True(frozen.isFreezed);
        Assert.True(grill.hasFreezeItem);

        _session.Tap(others[1]!);
        _session.Host.StepSeconds(0.25);
        Assert.False(frozen.isFreezed);
        Assert.True(frozen.Collider!.Enabled);
        Assert.False(grill.hasFreezeItem);
        Assert.Equal(2, _session.Audio.Played.Count(n => n == SoundNames.IceCrack));

        _session.Tap(frozen);
        _session.Host.Step(3);
        Assert.DoesNotContain(frozen, _session.Level.allAvailableItemsInFirstTrays);
    }

    [Fact]
    public void LockedGrillOpensStepByStepWithBoxCompletions()
    {
        var grill = _session.Grill(2);
        Assert.Equal(new[] { grill }, _session.Level.LockedGrills);
        Assert.True(grill.Lid!.GameObject.ActiveSelf);
        Assert.Equal("2", grill.counterText!.Text);
        Assert.Empty(_session.Front(BoxType.pea));

        // One completed box is one step: the counter goes from 2 to 1, and chains 1 and 2 vanish
        // together while chain 3 holds.
        _session.TapAll(BoxType.tomato, 3);
        _session.Host.StepSeconds(1.3);
        Assert.Equal(1, grill.UnlockSteps);
        Assert.Equal("1", grill.counterText.Text);
        Assert.False(grill.Chain1!.GameObject.ActiveSelf);
        Assert.False(grill.Chain2!.GameObject.ActiveSelf);
        Assert.True(grill.Chain3!.GameObject.ActiveSelf);

        // Order matters: both neighbours must leave and the thaw must finish before the frozen
        // item accepts a tap and brings the second completion.
        var frozen = _session.Grill(1).freezeItem!;
        var eggs = _session.Grill(1).occupiedPositions.Where(i => i is not null && i != frozen).ToList();
        _session.Tap(eggs[0]!);
        _session.Host.Step(3);
        _session.Tap(eggs[1]!);
        _session.Host.StepSeconds(0.3);
        _session.Tap(frozen);
        _session.Host.StepSeconds(1.1);
        Assert.Equal(2, grill.UnlockSteps);
        Assert.Equal("0", grill.counterText.Text);
        // The counter already shows 0 here, but the grill stays locked and listed until the
        // opening has played out.
        Assert.True(grill.isLocked);
        Assert.Single(_session.Level.LockedGrills);

        _session.Host.StepSeconds(1.0);
        Assert.False(grill.isLocked);
        Assert.False(grill.Lid.GameObject.ActiveSelf);
        Assert.False(grill.Lock!.GameObject.ActiveSelf);
        Assert.Empty(_session.Level.LockedGrills);
        Assert.Equal(3, _session.Front(BoxType.pea).Count);
    }
}
