namespace Sizzle.Game.Progress;

/// <summary>
/// Every key Sizzle keeps in the player's store, with the value a read gets when the key was never written.
/// Integers unless marked text. The classes that own a key also expose it under their own static name
/// (GameManager.LEVEL_NUMBER, AudioManager.SOUND, ...); those point here.
/// </summary>
public static class StoredKeys
{
    /// <summary>Levels won so far; also the index of the next level to play. Never decreases.</summary>
    public const string LevelNumber = "LevelNumber";
    public const string Coins = "coins";

    /// <summary>Lives owned; absent reads as the lives maximum.</summary>
    public const string CurrentLives = "currentLives";
    public const int DefaultLives = 5;

    /// <summary>Text: local date and time at which the next life is due.</summary>
    public const string NextLifeTime = "nextLifeTime";

    /// <summary>Sound effects, music and vibration: 0 on, 1 off.</summary>
    public const string Sounds = "sounds";
    public const string Music = "BGM";
    public const string Vibrations = "vibrations";

    /// <summary>First-level walkthrough: 0 not done, 2 done.</summary>
    public const string Walkthrough = "walkthrough";
    public const string FirstTime = "FirstTime";
    public const string HasPlayedBefore = "HasPlayedBefore";
    public const string PowerUpsBuild = "powerUpsBuild";
    public const string ExtraSlot = "extraSlot";
    public const string SpatulaPower = "spatulaPower";
    public const string FreezerPower = "freezerPower";
    public const string ShufflePower = "shufflePower";
    public const string UseHammer = "useHammer";
    public const string UseMagicWand = "useMagicWand";
    public const string AddBoxTutorial = "AddBoxTutorial";
    public const string AddPlateTutorial = "AddPlateTutorial";
    public const string AddSpatulaTutorial = "AddSpatulaTutorial";
    public const string AddFreezerTutorial = "AddFreezerTutorial";
    public const string AddShufleTutorial = "AddShufleTutorial";
    public const string IsFreezerTut = "isFreezerTut";
    public const string LevelNumberForFeature = "LevelNumberForFeature";

    /// <summary>The extra slots' hint was shown (the first time a tapped item went into a slot): 0 not yet, 1 shown.</summary>
    public const string SlotsHint = "slotsHint";

    /// <summary>The store of the running engine.</summary>
    public static Sizzle.Platform.KeyValueStore Store =>
        Sizzle.Platform.Engine.Current?.Store ?? throw new InvalidOperationException("No engine is running.");

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Adds <paramref name="delta"/> to a stored number, saturating at the ends of its range (<see cref="StoredRanges"/>).</summary>
    public static void AddInt(string key, int delta) => SetInt(key, StoredRanges.Add(key, GetInt(key), delta));

    public static void Save() => Store.Flush();

    /// <summary>The first-level walkthrough is still to be played: the first level, before the walkthrough was done.</summary>
    public static bool WalkthroughDue => GetInt(Walkthrough) == 0 && GetInt(LevelNumber) == 0;
}
