using SkiaSharp;
using static Sizzle.Art.FoodPainter;
using static Sizzle.Art.Ink;

namespace Sizzle.Art;

/// <summary>
/// Which drawing routine, with which parameters, paints each food type. Look-alike names get a visible difference
/// (count, garnish, colour or cut) so that a player can tell them apart on the board.
/// </summary>
internal static class FoodCatalog
{
    private static readonly Dictionary<string, Action<SKCanvas>> Recipes = new(StringComparer.Ordinal)
    {
        ["eggs"] = c => FriedEggs(c, 1, pepper: false),
        ["EggsPepper"] = c => FriedEggs(c, 2, pepper: true),
        ["wholeEggsSeasoned"] = SeasonedEggs,
        ["eggRoll"] = c => EggRoll(c, sliced: false),
        ["eggRollNew"] = c => EggRoll(c, sliced: true),

        ["CornWithPepper"] = c => CornCob(c, pepper: true),
        ["cornAndKebab"] = c => Skewer(c, Bite.Corn, Bite.Meat, Bite.Corn, Bite.Meat),
        ["cornDog"] = c => CornDog(c, dressed: false),
        ["corndod"] = c => CornDog(c, dressed: true),
        ["kebabAndMixCapsicum"] = c => Skewer(c, Bite.RedPepper, Bite.Meat, Bite.GreenPepper, Bite.Meat, Bite.YellowPepper),
        ["kebabAndRedCapsicum"] = c => Skewer(c, Bite.Meat, Bite.RedPepper, Bite.Meat, Bite.RedPepper),
        ["tikka"] = c => Mirrored(c, c => Skewer(c, Bite.Tikka, Bite.Onion, Bite.Tikka, Bite.Tikka)),
        ["veggiwKabab"] = c => Skewer(c, Bite.Mushroom, Bite.Tomato, Bite.GreenPepper, Bite.Onion, Bite.YellowPepper),
        ["marshmellow"] = Marshmallows,
        ["sweetDumpling"] = c => Dango(c, glazed: false),
        ["sweetDumpling2"] = c => Dango(c, glazed: true),

        ["Prawns"] = c => Prawns(c, PrawnStyle.Plain, 2),
        ["breadedShrimp"] = c => Prawns(c, PrawnStyle.Breaded, 2),
        ["saucyShrimps"] = c => Prawns(c, PrawnStyle.Saucy, 3),
        ["shrimo"] = c => Prawns(c, PrawnStyle.Grilled, 1),
        ["Fish"] = c => WholeFish(c, grilled: false),
        ["grillefFish"] = c => Mirrored(c, c => WholeFish(c, grilled: true)),
        ["fishStick"] = FishSticks,
        ["Salmon"] = c => Salmon(c, steak: false),
        ["salmonNew"] = c => Salmon(c, steak: true),
        ["crabClaw"] = c => CrabClaws(c, ClawSide.None),
        ["crabClaws"] = c => CrabClaws(c, ClawSide.SecondClaw),
        ["crabAndCitron"] = c => CrabClaws(c, ClawSide.Lemon),
        ["crabClawAndMeat"] = c => CrabClaws(c, ClawSide.Meat),
        ["crabClawAndSauce"] = c => CrabClaws(c, ClawSide.Sauce),
        ["crabStick"] = CrabSticks,
        ["octupus"] = c => Octopus(c, ketchup: false),
        ["octopusAndKetchup"] = c => Octopus(c, ketchup: true),
        ["oyster"] = Oyster,

        ["broccali"] = c => Florets(c, Hex(0x3E9A3A), Hex(0x8CCB5E), leaves: false),
        ["cauliFlower"] = c => Florets(c, Hex(0xFBF4DC), Hex(0xE8E0B8), leaves: true),
        ["capsicum"] = c => BellPepper(c, Hex(0x3FA535)),
        ["redCapsicum"] = c => BellPepper(c, Hex(0xE3261B), halved: true),
        ["yellowCapsicum"] = c => BellPepper(c, Hex(0xFFC81E)),
        ["greenChili"] = c => Chili(c, Hex(0x4DB336), baconWrap: false),
        ["redChilli"] = c => Chili(c, Hex(0xE02A1E), baconWrap: false, pair: true),
        ["greenChiliBacon"] = c => Mirrored(c, c => Chili(c, Hex(0x4DB336), baconWrap: true)),
        ["cucumber"] = Cucumber,
        ["kale"] = Kale,
        ["lemons"] = Lemons,
        ["pea"] = PeaPod,
        ["tomato"] = Tomato,
        ["mushroom"] = c => Mushrooms(c, MushroomStyle.Single),
        ["mushroom1"] = c => Mushrooms(c, MushroomStyle.Pair),
        ["mushroomNew"] = c => Turned(c, -18, 80, 80, () => Mushrooms(c, MushroomStyle.Shiitake)),
        ["mushroomNew1"] = c => Mushrooms(c, MushroomStyle.Halves),
        ["roastedPotato"] = RoastPotatoes,
        ["baconAsparagus"] = BaconAsparagus,
        ["BaconMashroom"] = BaconMushroom,
        ["friedTofu"] = FriedTofu,

        ["chickenWing"] = c => ChickenWing(c, glazed: false),
        ["glazedWing"] = c => ChickenWing(c, glazed: true),
        ["drumsticks"] = Drumsticks,
        ["chickenLegPiece"] = ChickenLeg,
        ["breastPiece"] = ChickenBreast,
        ["ham"] = Ham,
        ["meatball"] = Meatballs,
        ["periPeriBites"] = PeriPeriBites,
        ["roastedMeat"] = RoastMeat,
        ["roastedRibs"] = c => Ribs(c, saucy: false),
        ["roastedRibsNew"] = c => Ribs(c, saucy: true),
        ["sausage"] = Sausages,
        ["bentoSausage"] = BentoSausage,

        ["hotdog"] = c => HotDog(c, HotDogTopping.None, tilt: -22),
        ["hotDog"] = c => HotDog(c, HotDogTopping.Relish, tilt: 0),
        ["hotdogAndKetchup"] = c => HotDog(c, HotDogTopping.Ketchup, tilt: 8),
        ["hotdogAndMustard"] = c => HotDog(c, HotDogTopping.Mustard, tilt: 24),
        ["eggChickenAndCheeseSandwich"] = c => TriangleSandwich(c, Hex(0xFFF3D6), Hex(0x6DBE45), Hex(0xE8B878), Hex(0xFFE07A), Hex(0xFFC928)),
        ["eggChickenSandwich"] = c => TriangleSandwich(c, Hex(0xE2B77A), Hex(0x6DBE45), Hex(0xE8B878), Hex(0xFFE07A)),
        ["hamAndCheeseSandwich"] = HamCheeseSandwich,
        ["grilledCheez"] = c => GrilledCheese(c, halves: false),
        ["grilledCheese"] = c => GrilledCheese(c, halves: true),
        ["pizzaPiece"] = c => PizzaSlice(c, 80, 84, 1.05f, pepperoni: true),
        ["pizzaPaper"] = c => PizzaOnPaper(c, wholePizza: true),
        ["cheeseOnPizzaPaper"] = c => PizzaOnPaper(c, wholePizza: false),
        ["sandwichPizza"] = PizzaToast,

        ["dumpling"] = c => Dumplings(c, panFried: false),
        ["dumplingNew"] = c => Dumplings(c, panFried: true),
        ["sweetDumpling3"] = SweetBun,
        ["sweetDumplingNew"] = PeachBun,
        ["chips"] = c => Fries(c, Hex(0xE23A2A), Hex(0xF05A48), ketchup: false, cone: false),
        ["chipsAndKetchup"] = c => Fries(c, Hex(0xE23A2A), Hex(0xF05A48), ketchup: true, cone: false),
        ["chipsNew"] = c => Fries(c, Hex(0x2F7FD8), Hex(0xF4F4F4), ketchup: false, cone: true),
        ["brownBiscuit"] = Biscuit,
        ["pasta"] = Pasta,
    };

    /// <summary>Size of a ghost picture: about the size a waiting box shows it at.</summary>
    public const int GhostSize = 64;

    /// <summary>
    /// The faded copies of the food pictures that waiting boxes show: the picture washed towards cream, drawn
    /// opaque, so a box's own colour does not show through and tint it.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Ghosts()
    {
        foreach (var food in All())
        {
            var name = SpriteNames.FoodGhost(food.Name[SpriteNames.FoodPrefix.Length..]);
            yield return new SpriteRecipe(name, GhostSize, GhostSize, c => Washed(c, food));
        }
    }

    private static void Washed(SKCanvas c, SpriteRecipe food)
    {
        const float keep = 0.6f;
        using var wash = SKColorFilter.CreateColorMatrix(
        [
            keep, 0, 0, 0, (1 - keep) * 1.0f,
            0, keep, 0, 0, (1 - keep) * 0.97f,
            0, 0, keep, 0, (1 - keep) * 0.9f,
            0, 0, 0, 1, 0,
        ]);
        using var paint = new SKPaint { ColorFilter = wash };
        c.Scale((float)GhostSize / food.Width);
        c.SaveLayer(paint);
        food.Draw(c);
        c.Restore();
    }

    /// <summary>
    /// How much of its box a food's drawing fills: the drawings reach their box's edges, and a food cut by its
    /// picture's edge hangs out of its box on the board, so each is drawn a little smaller about the middle.
    /// </summary>
    public const float Fill = 0.94f;

    /// <summary>Draws a picture mirrored left to right: a look-alike faces the other way, so its outline differs.</summary>
    private static void Mirrored(SKCanvas c, Action<SKCanvas> draw)
    {
        c.Save();
        c.Translate(FoodPainter.Size, 0);
        c.Scale(-1, 1);
        draw(c);
        c.Restore();
    }

    private static void Inset(SKCanvas c, Action<SKCanvas> draw, Placement place)
    {
        c.Save();
        c.Translate(place.X, place.Y);
        c.Scale(place.Scale);
        draw(c);
        c.Restore();
    }

    /// <summary>Where a food's drawing goes in its box: moved and scaled.</summary>
    private readonly record struct Placement(float X, float Y, float Scale);

    /// <summary>Clear pixels kept round every food, so none is cut by its box.</summary>
    public const int Rim = 2;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Placement> Placements = new(StringComparer.Ordinal);

    /// <summary>
    /// The food drawn at <see cref="Fill"/> about the middle; a drawing that still reaches the rim (feelers, a dish
    /// at the side) is measured once and fitted inside, centred.
    /// </summary>
    private static Placement PlacementOf(string name, Action<SKCanvas> draw) => Placements.GetOrAdd(name, _ =>
    {
        const float size = FoodPainter.Size, middle = size / 2f;
        var plain = new Placement(middle * (1 - Fill), middle * (1 - Fill), Fill);
        // Measured drawn at half size, so a part that reaches far out of the box is measured too.
        const float look = 0.5f;
        var measure = new Placement(middle * (1 - look), middle * (1 - look), look);
        if (SpriteInPlace.Extent(new SpriteRecipe(name, FoodPainter.Size, FoodPainter.Size, c => Inset(c, draw, measure)), 8)
            is not var (minX, minY, maxX, maxY))
            return plain;
        // The drawing's extent in its own units, and where the plain placement would put it.
        float Own(float p) => middle + (p - middle) / look;
        float left = Own(minX), right = Own(maxX + 1), top = Own(minY), bottom = Own(maxY + 1);
        float Placed(float p) => middle + (p - middle) * Fill;
        const float inside = Rim + 1;
        if (Placed(left) >= inside && Placed(top) >= inside && Placed(right) <= size - inside && Placed(bottom) <= size - inside)
            return plain;
        var scale = (size - 2 * inside) / Math.Max(right - left, bottom - top);
        return new Placement(middle - (left + right) / 2 * scale, middle - (top + bottom) / 2 * scale, scale);
    });

    /// <summary>One recipe per food type, in food-type order.</summary>
    public static IEnumerable<SpriteRecipe> All()
    {
        foreach (var name in SpriteNames.FoodTypeNames)
        {
            if (!Recipes.TryGetValue(name, out var draw))
                throw new InvalidOperationException($"Food type '{name}' has no picture in FoodCatalog.");
            // Measured when the food (or its ghost) is first drawn, on the thread drawing it: a start that draws a
            // few pictures first measures none of the foods before its first frame.
            yield return new SpriteRecipe(SpriteNames.FoodSprite(name), FoodPainter.Size, FoodPainter.Size,
                c => Inset(c, draw, PlacementOf(name, draw)));
        }
    }
}
