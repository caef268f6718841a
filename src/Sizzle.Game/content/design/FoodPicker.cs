/*
 * Draws the foods of a level from a shrinking pool. Pick starts with the whole BoxType enum, takes
 * a food at random, and asks Family which group of the look-alike table must leave the pool along
 * with it. That table alone decides which foods may not meet: two foods that share no group can be
 * chosen together. LevelBuilder deals the result out over the boxes of a candidate level.
 */
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Content;

/// <summary>
/// Chooses the foods of a level so that no two of them could be mistaken for each other: of each family of
/// look-alike foods (the hot dogs, the mushrooms, the dumplings, ...) a level takes at most one.
/// </summary>
public static class FoodPicker
{
    /// <summary>
    /// List a food in one group only: Family stops at the first group that holds it, so kin named
    /// in a second group would stay in the pool.
    /// </summary>
    private static readonly BoxType[][] LookAlikes =
    [
        [BoxType.hotdog, BoxType.hotDog, BoxType.hotdogAndKetchup, BoxType.hotdogAndMustard],
        [BoxType.grilledCheez, BoxType.grilledCheese],
        [BoxType.cornDog, BoxType.corndod],
        [BoxType.mushroom, BoxType.mushroom1, BoxType.mushroomNew, BoxType.mushroomNew1, BoxType.BaconMashroom],
        [BoxType.dumpling, BoxType.dumplingNew, BoxType.sweetDumpling, BoxType.sweetDumpling2, BoxType.sweetDumpling3, BoxType.sweetDumplingNew],
        [BoxType.eggRoll, BoxType.eggRollNew],
        [BoxType.roastedRibs, BoxType.roastedRibsNew],
        [BoxType.Salmon, BoxType.salmonNew, BoxType.grillefFish, BoxType.Fish],
        [BoxType.chips, BoxType.chipsNew, BoxType.chipsAndKetchup],
        [BoxType.crabClaw, BoxType.crabClaws, BoxType.crabClawAndMeat, BoxType.crabClawAndSauce, BoxType.crabAndCitron],
        [BoxType.eggs, BoxType.EggsPepper, BoxType.wholeEggsSeasoned],
        [BoxType.eggChickenSandwich, BoxType.eggChickenAndCheeseSandwich, BoxType.hamAndCheeseSandwich],
        [BoxType.capsicum, BoxType.redCapsicum, BoxType.yellowCapsicum],
        [BoxType.kebabAndMixCapsicum, BoxType.kebabAndRedCapsicum, BoxType.cornAndKebab, BoxType.veggiwKabab],
        [BoxType.octupus, BoxType.octopusAndKetchup],
        [BoxType.pizzaPiece, BoxType.pizzaPaper, BoxType.cheeseOnPizzaPaper, BoxType.sandwichPizza],
        [BoxType.Prawns, BoxType.breadedShrimp, BoxType.saucyShrimps, BoxType.shrimo],
        [BoxType.greenChili, BoxType.greenChiliBacon, BoxType.redChilli],
        [BoxType.chickenWing, BoxType.glazedWing],
        [BoxType.sausage, BoxType.bentoSausage],
    ];

    /// <summary><paramref name="count"/> foods, no two of one family, in random order.</summary>
    public static List<BoxType> Pick(int count, GameRandom random)
    {
        var all = Enum.GetValues<BoxType>().ToList();
        var chosen = new List<BoxType>();
        // Stops early when the pool runs dry, so the list can be shorter than count; a caller that
        // cycles through it must use the list's own length.
        while (chosen.Count < count && all.Count > 0)
        {
            var food = all[random.Range(0, all.Count)];
            all.Remove(food);
            // A food without look-alikes gives null here and removes only itself from the pool.
            if (Family(food) is { } family)
            {
                foreach (var kin in family) all.Remove(kin);
            }
            chosen.Add(food);
        }
        return chosen;
    }

    private static BoxType[]? Family(BoxType food)
    {
        foreach (var family in LookAlikes)
            if (Array.IndexOf(family, food) >= 0) return family;
        return null;
    }
}
