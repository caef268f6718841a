/*
 * Checks how a box is set up from the level's box records and which items it accepts. Each test
 * opens its own session on a fixture level and disposes it at the end, so used records and closed
 * boxes do not carry over. Boxes are driven either directly through SetUpBox and GetItem or by
 * taps followed by stepped time. Counts are read right after a call, while landing places, the
 * mission label and stars are read only once enough time has been stepped.
 */
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>Boxes: records in order, the removed-items rule, the one-item box, readiness and fullness.</summary>
public sealed class BoxTests
{
    [Fact]
    public void StartingBoxesTakeTheFirstRecordsAndTheirIcons()
    {
        using var session = GameSession.OnFixture(FixtureLevels.Records);
        var boxes = session.Boxes.boxes;
        Assert.Equal(new[] { BoxType.tomato, BoxType.eggs }, boxes.Select(b => b.boxType));
        Assert.Equal(new[] { true, true, false, false, false }, session.Level.boxesData.data.Select(d => d.isUsed));
        // Two of the five records are used, so currentBox is the index of the next one, and three
        // boxes still wait.
        Assert.Equal(2, session.Level.currentBox);
        Assert.Equal(3, session.Boxes.totalBoxes.Count);
        Assert.Equal("food/tomato", boxes[0].boxItems?.Name);
        // The places show the food's faded copy, opaque: the box's own colour does not tint it.
        var place = boxes[0].itemsPos[2].GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("ghost/tomato", place.Sprite?.Name);
        Assert.Equal(1f, place.Color.A);
    }

    [Fact]
    public void RemovedItemsSkipAOneItemRecordAndShortenALargerOne()
    {
        using var session = GameSession.OnFixture(FixtureLevels.Records);
        var level = session.Level;
        level.boxtype.Add(BoxType.pea);
        level.boxtype.Add(BoxType.kale);
        var waiting = session.Boxes.totalBoxes;

        var first = waiting[^1];
        // Records 0 and 1 went to the starting boxes. Record 2 asks for a single item, so one
        // removal cancels it and it is only marked used; the other removal shortens record 3 to
        // two kale. Both removals are then spent, which empties boxtype.
        GameSession.AsTheGame(first.SetUpBox);
        Assert.Equal(BoxType.kale, first.boxType);
        Assert.Equal(2, first.MaxItems);
        Assert.Empty(level.boxtype);
        Assert.True(level.boxesData.data[2].isUsed);
        Assert.True(level.boxesData.data[3].isUsed);

        var second = waiting[^2];
        GameSession.AsTheGame(second.SetUpBox);
        Assert.Equal(BoxType.kale, second.boxType);
        // With boxtype empty nothing is deducted, so this kale box keeps its full three.
        Assert.Equal(3, second.MaxItems);
    }

    [Fact]
    public void ABoxSettingUpRefusesTapsButTakesWhatTheSlotsHandOver()
    {
        using var session = GameSession.OnFixture(FixtureLevels.Records);
        var box = session.Boxes.totalBoxes[^1];
        GameSession.AsTheGame(box.SetUpBox);
        var item = session.Front(BoxType.tomato)[0].Transform;
        // No frame runs after SetUpBox, so the box is still getting ready. Only the second
        // argument differs between the two calls: true marks a hand-over from the slots and passes
        // where a tap is refused.
        Assert.False(box.GetItem(item, false, 1));
        Assert.True(box.GetItem(item, true, 1));
        Assert.True(box.currentItems > 0);
    }

    [Fact]
    public void ABoxOfThreeTakesThreeAndRefusesTheFourth()
    {
        using var session = GameSession.OnFixture(FixtureLevels.Records);
        var box = session.Boxes.boxes[0];
        var tomatoes = session.Front(BoxType.tomato);
        foreach (var t in tomatoes) Assert.True(box.GetItem(t.Transform, false, 1));
        Assert.True(box.completed);
        Assert.DoesNotContain(box, session.Boxes.boxes);
        // Passing true gets past the readiness check, so this refusal can only come from the box
        // being full.
        Assert.False(box.GetItem(session.Front(BoxType.eggs)[0].Transform, true, 1));
    }

    [Fact]
    public void AOneItemBoxShowsAndTakesItsItemInTheMiddleAndSendsTwoStars()
    {
        using var session = GameSession.OnFixture(FixtureLevels.Single);
        var box = session.Boxes.boxes.Single(b => b.boxType == BoxType.pea);
        Assert.Equal(1, box.MaxItems);
        Assert.Equal("ghost/pea", box.itemsPos[1].GameObject.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        Assert.Null(box.itemsPos[0].GameObject.GetComponent<SpriteRenderer>()!.Sprite);

        var pea = session.Front(BoxType.pea)[0];
        session.Tap(pea);
        // The lone item goes to place 1, and the count includes the skipped place 0: it reads 2
        // although MaxItems is 1.
        Assert.Equal(2, box.currentItems);
        Assert.False(box.completed);
        session.Host.StepSeconds(0.7);
        Assert.Equal(box.itemsPos[1].LocalPosition, pea.Transform.LocalPosition);
        Assert.Equal("1/4", session.Gm.mission!.Text);

        session.Host.StepSeconds(0.5);
        Assert.True(box.starChildren[0].LocalScale.X > 0);
        Assert.True(box.starChildren[1].LocalScale.X > 0);
        Assert.Equal(0, box.starChildren[2].LocalScale.X);
    }

    [Fact]
    public void TappedItemsDrawAboveEachOtherFromTwenty()
    {
        using var session = GameSession.OnFixture(FixtureLevels.Records);
        var items = session.Front(BoxType.tomato).Concat(session.Front(BoxType.eggs)).ToList();
        foreach (var item in items)
        {
            session.Tap(item);
            session.Host.Step(2);
        }
        // Each tapped item takes the counter's value and raises it by one: six items get 20 to 25,
        // and 26 is left for the next.
        Assert.Equal(Enumerable.Range(20, 6), items.Select(i => i.spriteRenderer.SortingOrder));
        Assert.Equal(26, session.Gm.spriteOrderCounter);
    }
}
