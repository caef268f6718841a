namespace Sizzle.Art.Sounds;

/// <summary>The names under which <see cref="SoundBank"/> files every clip, one per sound source of the audio manager.</summary>
public static class SoundNames
{
    public const string Tap = "tap";
    public const string Drop = "drop";
    public const string SlotLanding = "slot_landing";
    public const string Sizzle = "sizzle";
    public const string GrillLid = "grill_lid";
    public const string BoxLeave = "box_leave";
    public const string IceCrack = "ice_crack";
    public const string Win = "win";
    public const string WinScreen = "win_screen";
    public const string LevelFailed = "level_failed";
    public const string Button = "button";
    public const string Chest = "chest";
    public const string ChestOpen = "chest_open";
    public const string Coins = "coins";
    public const string FreezerStart = "freezer_start";
    public const string FreezerMid = "freezer_mid";
    public const string Spatula = "spatula";
    public const string Shuffle = "shuffle";
    public const string TrayAppear = "tray_appear";
    public const string Music = "music";

    /// <summary>How many rising chimes the combo counter steps through.</summary>
    public const int ComboCount = 10;

    /// <summary>The combo chimes in the order the combo counter plays them, "combo_01" first.</summary>
    public static IReadOnlyList<string> Combo { get; } =
        Enumerable.Range(1, ComboCount).Select(ComboName).ToArray();

    /// <summary>Every name the bank holds.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Tap, Drop, SlotLanding, Sizzle, GrillLid, BoxLeave, IceCrack, Win, WinScreen, LevelFailed, Button, Chest,
        ChestOpen, Coins, FreezerStart, FreezerMid, Spatula, Shuffle, TrayAppear, Music, .. Combo,
    ];

    /// <summary>The name of combo chime <paramref name="step"/>, counted from 1.</summary>
    public static string ComboName(int step)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(step, 1);
        return $"combo_{step:00}";
    }
}
