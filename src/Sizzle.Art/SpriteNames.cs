namespace Sizzle.Art;

/// <summary>
/// Names of every picture in the art atlas. Food pictures are "food/" followed by the exact food-type name; board
/// pieces start with "board/", interface pieces with "ui/", bare power-up pictures with "icon/".
/// </summary>
public static class SpriteNames
{
    /// <summary>The 90 food-type names, in the order of their numbers (0 to 89).</summary>
    public static readonly IReadOnlyList<string> FoodTypeNames =
    [
        "eggs", "EggsPepper", "CornWithPepper", "Prawns", "Fish", "BaconMashroom", "breadedShrimp", "broccali",
        "capsicum", "chickenWing", "chipsAndKetchup", "chips", "cornAndKebab", "cornDog", "crabAndCitron",
        "crabClawAndMeat", "crabClawAndSauce", "crabClaws", "crabClaw", "cucumber", "drumsticks", "dumpling",
        "eggChickenAndCheeseSandwich", "eggChickenSandwich", "eggRoll", "Salmon", "glazedWing", "greenChiliBacon",
        "greenChili", "grilledCheez", "grillefFish", "hamAndCheeseSandwich", "ham", "hotdogAndKetchup",
        "hotdogAndMustard", "hotdog", "kale", "kebabAndMixCapsicum", "kebabAndRedCapsicum", "lemons", "meatball",
        "mushroom1", "mushroom", "octopusAndKetchup", "octupus", "oyster", "pea", "periPeriBites", "redCapsicum",
        "redChilli", "roastedMeat", "roastedPotato", "roastedRibs", "saucyShrimps", "sweetDumpling2",
        "sweetDumpling3", "sweetDumpling", "tomato", "wholeEggsSeasoned", "yellowCapsicum", "baconAsparagus",
        "breastPiece", "cauliFlower", "chipsNew", "corndod", "fishStick", "grilledCheese", "chickenLegPiece",
        "hotDog", "marshmellow", "pizzaPiece", "sausage", "shrimo", "sandwichPizza", "dumplingNew", "eggRollNew",
        "mushroomNew", "mushroomNew1", "sweetDumplingNew", "roastedRibsNew", "salmonNew", "brownBiscuit",
        "pizzaPaper", "cheeseOnPizzaPaper", "bentoSausage", "crabStick", "friedTofu", "pasta", "tikka",
        "veggiwKabab",
    ];

    /// <summary>
    /// Must stay below FoodTypeNames: static fields are initialised from top to bottom, so placed
    /// above it this would copy a null list and the type would fail to initialise. The comparison
    /// has to be ordinal because "hotdog" and "hotDog" are two different foods in the list;
    /// ignoring case would merge them and let other spellings through to a key that matches no
    /// listed name. A null name is not in the set, so FoodSprite throws for it too.
    /// </summary>
    private static readonly HashSet<string> KnownFoods = new(FoodTypeNames, StringComparer.Ordinal);

    /// <summary>The picture of a food type, by its exact (case-sensitive) name, e.g. "food/eggs".</summary>
    public static string FoodSprite(string boxTypeName) =>
        KnownFoods.Contains(boxTypeName)
            ? FoodPrefix + boxTypeName
            : throw new ArgumentException($"'{boxTypeName}' is not a food type name.", nameof(boxTypeName));

    /// <summary>
    /// FoodSprite puts this in front of the name unchanged, so the case of the food name carries
    /// over into the key.
    /// </summary>
    public const string FoodPrefix = "food/";

    public const string Background = "board/background";
    public const string Grill = "board/grill";
    public const string GrillCover = "board/grill_cover";
    public const string Chain = "board/chain";
    public const string Padlock = "board/padlock";
    public const string Tray = "board/tray";
    public const string Box = "board/box";
    public const string BoxLid = "board/box_lid";
    public const string BoxPlaceholder = "board/box_placeholder";
    public const string BoxLocked = "board/box_locked";
    public const string Star = "board/star";
    public const string Burst = "board/burst";
    public const string ExtraSlot = "board/extra_slot";
    public const string LockedPlate = "board/locked_plate";
    public const string Ice = "board/ice";
    public const string IceCracked = "board/ice_cracked";
    public const string Smoke = "board/smoke";
    public const string FillerBarBack = "board/filler_bar_back";
    public const string FillerBarFill = "board/filler_bar_fill";
    public const string Freezer = "board/freezer";

    /// <summary>The freezer in two pieces, so its lid can lift: the icy chest with its dark opening, and the lid.</summary>
    public const string FreezerBody = "board/freezer_body";
    public const string FreezerLid = "board/freezer_lid";

    /// <summary>A four-pointed twinkle (the magic wand's sparkle) and a splinter (the hammer's debris).</summary>
    public const string Sparkle = "board/sparkle";
    public const string Splinter = "board/splinter";
    /// <summary>
    /// This key and ChestOpen are also the first and last frames of ChestAnimationFrames, so
    /// changing either changes the clip too.
    /// </summary>
    public const string ChestClosed = "board/chest_closed";
    public const string ChestOpen = "board/chest_open";

    /// <summary>The chest's clip: closed, the opening frames, open; played by the chest animation player.</summary>
    public const string ChestClipName = "animation";
    /// <summary>
    /// ChestAnimationFrames spells out its opening frames by hand and does not read this number;
    /// change both together.
    /// </summary>
    public const int ChestOpeningFrameCount = 4;
    /// <summary>
    /// Frames count from 1, as the list below uses them: ChestOpening(1) gives
    /// "board/chest_opening_1". The range is not checked.
    /// </summary>
    public static string ChestOpening(int frame) => $"board/chest_opening_{frame}";
    /// <summary>
    /// Six entries in playing order: closed, four opening frames, open.
    /// </summary>
    public static readonly IReadOnlyList<string> ChestAnimationFrames =
        [ChestClosed, ChestOpening(1), ChestOpening(2), ChestOpening(3), ChestOpening(4), ChestOpen];

    /// <summary>Praise words shown over a closing box, in combo order; the last one repeats for longer combos.</summary>
    public static readonly IReadOnlyList<string> PraiseWords = ["Good!", "Great!", "Awesome!", "Excellent!", "Amazing!", "Perfect!"];
    /// <summary>
    /// The number goes in without padding and is not compared with the length of PraiseWords:
    /// Praise(3) gives "board/praise_3".
    /// </summary>
    public static string Praise(int index) => $"board/praise_{index}";

    public const string ComboBarBack = "ui/combo_bar_back";
    public const string ComboBarFill = "ui/combo_bar_fill";
    public const string Coin = "ui/coin";
    public const string Heart = "ui/heart";
    public const string Clock = "ui/clock";
    public const string LifeClock = "ui/life_clock";
    public const string Hand = "ui/hand";
    public const string Plus = "ui/plus";

    /// <summary>The round badge behind a power-up button's stock counter.</summary>
    public const string CountBadge = "ui/count_badge";
    public const string OffMark = "ui/off_mark";
    public const string Panel = "ui/panel";
    public const string PanelInner = "ui/panel_inner";
    public const string Toast = "ui/toast";
    public const string ButtonGreen = "ui/button_green";
    public const string ButtonRed = "ui/button_red";
    public const string ButtonBlue = "ui/button_blue";
    public const string ButtonYellow = "ui/button_yellow";
    public const string ButtonGrey = "ui/button_grey";
    public const string LoadingBarBack = "ui/loading_bar_back";
    public const string LoadingBarFill = "ui/loading_bar_fill";
    public const string TabSelected = "ui/tab_selected";
    public const string TabUnselected = "ui/tab_unselected";
    public const string TabShop = "ui/tab_shop";
    public const string TabBoosters = "ui/tab_boosters";
    public const string TabHome = "ui/tab_home";
    public const string TabLevels = "ui/tab_levels";
    public const string TabSettings = "ui/tab_settings";
    /// <summary>
    /// The on and off states of a toggle are separate pictures whose keys differ only in the
    /// ending.
    /// </summary>
    public const string SoundOn = "ui/toggle_sound_on";
    public const string SoundOff = "ui/toggle_sound_off";
    public const string MusicOn = "ui/toggle_music_on";
    public const string MusicOff = "ui/toggle_music_off";
    public const string VibrationOn = "ui/toggle_vibration_on";
    public const string VibrationOff = "ui/toggle_vibration_off";

    /// <summary>The panel style: the ribbon under a panel's title, the video mark, the multiplier's pin, the free box.</summary>
    public const string TitlePlate = "ui/title_plate";
    public const string HudPlate = "ui/hud_plate";
    public const string Video = "ui/video";
    public const string Pin = "ui/pin";
    public const string GiftBox = "ui/gift_box";

    /// <summary>The faded copy of a food's picture that a waiting box shows where that food goes, by food-type name.</summary>
    public static string FoodGhost(string boxTypeName) => GhostPrefix + FoodSprite(boxTypeName)[FoodPrefix.Length..];

    public const string GhostPrefix = "ghost/";

    /// <summary>Power-up names in the order of their ids (0 extra plate, 1 spatula, 2 freezer, 3 shuffle), then the two boosters.</summary>
    public static readonly IReadOnlyList<string> PowerUps = ["extra_plate", "spatula", "freezer", "shuffle", "hammer", "magic_wand"];
    /// <summary>
    /// One power-up name leads to three pictures: "spatula" gives "icon/spatula" here, then
    /// "ui/powerup_spatula" and "ui/powerup_spatula_locked" from the two methods below. Pass a name
    /// from PowerUps, since none of the three checks it.
    /// </summary>
    public static string PowerUpIcon(string powerUp) => "icon/" + powerUp;
    public static string PowerUpButton(string powerUp) => $"ui/powerup_{powerUp}";
    /// <summary>
    /// Repeats the pattern of PowerUpButton with a suffix, so a change to that pattern has to be
    /// made in both places.
    /// </summary>
    public static string PowerUpButtonLocked(string powerUp) => $"ui/powerup_{powerUp}_locked";
}
