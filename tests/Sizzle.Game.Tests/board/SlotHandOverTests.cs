using Sizzle.Game.Board;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// The slots hand their food to a box a tenth of a second after they offer it. Two offers of one slot can be under
/// way at once (the slot's own and a new box's); when the first has taken the food and other food has landed in the
/// slot, the second must not hand that over: a tomato box once took a sausage that way, and the level could not end.
/// </summary>
public sealed class SlotHandOverTests
{
    [Fact]
    public void A_box_takes_only_the_food_it_was_offered_even_when_other_food_lands_in_the_slot_meanwhile()
    {
        using var session = GameSession.OnFixture(FixtureLevels.Trays);
        var slots = session.Slots;
        var tomatoBox = session.Boxes.boxes.Single(b => b.boxType == BoxType.tomato);
        var tomato = session.Front(BoxType.tomato)[0];
        var sausage = session.Front(BoxType.sausage)[0];

        // The tomato waits in the first slot, and two offers of it to the tomato box are under way.
        GameSession.AsTheGame(() =>
        {
            Assert.True(slots.GetExtraItem(tomato.Transform));
            slots.StartRoutine(slots.CheckWithDelay(BoxType.tomato, tomatoBox));
        });
        Assert.True(session.Host.StepUntil(() => slots.slots[0].isAvailable, 1), "the first offer did not hand the tomato over");
        GameSession.AsTheGame(() => Assert.True(slots.GetExtraItem(sausage.Transform)));
        session.Host.StepSeconds(0.5);

        Assert.Same(sausage, slots.slots[0].itemInThisSlot);
        Assert.Equal(1, tomatoBox.currentItems);
        var held = Enumerable.Range(0, tomatoBox.Transform.ChildCount).Select(i => tomatoBox.Transform.GetChild(i).GameObject.GetComponent<Item>());
        Assert.DoesNotContain(held, item => item?.boxType == BoxType.sausage);
    }
}
