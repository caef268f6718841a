using Sizzle.Game.Audio;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Tests.Content;
using Sizzle.Game.Tests.RunTests;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Progress;

/// <summary>
/// What reaches the disk at once. A level is played on a real file store; right after one action the run ends as a
/// crash would (the files are taken as they are on disk, with no orderly close and no flush), the store is opened
/// again from them, and what the player was shown must be what comes back.
/// </summary>
public sealed class SavedWhenTests
{
    private static readonly string[] ProgressKeys =
        [StoredKeys.LevelNumber, StoredKeys.Coins, StoredKeys.CurrentLives, StoredKeys.Sounds, StoredKeys.Music, StoredKeys.Vibrations,
            StoredKeys.LevelNumberForFeature];

    [Theory]
    [InlineData("a win", StoredKeys.LevelNumber, 1)]
    [InlineData("a win", StoredKeys.Coins, 20)]
    [InlineData("coins added", StoredKeys.Coins, 25)]
    [InlineData("coins spent", StoredKeys.Coins, -25)]
    [InlineData("a life lost", StoredKeys.CurrentLives, -1)]
    [InlineData("sound switched off", StoredKeys.Sounds, 1)]
    [InlineData("music switched off", StoredKeys.Music, 1)]
    [InlineData("vibration switched off", StoredKeys.Vibrations, 1)]
    public void What_an_action_stores_survives_a_crash_right_after_it(string action, string key, int change)
    {
        using var folder = new TempFolder();
        var store = KeyValueStore.Open(folder.Path);
        store.SetInt(StoredKeys.Walkthrough, 2);
        store.SetInt(StoredKeys.LevelNumber, 1);
        store.SetInt(StoredKeys.AddBoxTutorial, 1);
        store.SetInt(StoredKeys.Coins, 100);
        Assert.True(store.Flush());
        try
        {
            using (var run = RunHost.StartOn(store, BuildIndex.Gameplay))
            {
                Assert.True(run.StepUntilReal(() => GameManager.instance is { levelManager: not null, loadingPanel.ActiveSelf: false }, 20),
                    run.Errors());
                run.Host.StepSeconds(1);
                var before = store.GetInt(key);
                Act(action);
                run.Host.Step();
                Assert.Equal(before + change, store.GetInt(key));

                using var crashed = new TempFolder();
                CopyAsOnDisk(folder.Path, crashed.Path);
                using var reopened = KeyValueStore.Open(crashed.Path);
                foreach (var k in ProgressKeys) Assert.True(store.GetInt(k) == reopened.GetInt(k), $"after {action}, {k}: the game shows {store.GetInt(k)}, the disk kept {reopened.GetInt(k)}");
                Assert.Equal(store.GetString(StoredKeys.NextLifeTime), reopened.GetString(StoredKeys.NextLifeTime));
            }
        }
        finally
        {
            store.Dispose();
        }
    }

    private static void Act(string action)
    {
        switch (action)
        {
            case "a win": GameManager.instance!.LevelComplete(); break;
            case "coins added": CurrencyManager.instance!.AddCoins(25); break;
            case "coins spent": CurrencyManager.instance!.RemoveCoins(25); break;
            case "a life lost": LivesSystem.instance!.LoseLife(); break;
            case "sound switched off": AudioManager.Instance!.SoundButton(); break;
            case "music switched off": AudioManager.Instance!.MusicButton(); break;
            case "vibration switched off": AudioManager.Instance!.HapticButton(); break;
            default: throw new ArgumentOutOfRangeException(nameof(action), action, null);
        }
    }

    /// <summary>The data folder as a killed process leaves it: the files on disk now, without the lock.</summary>
    private static void CopyAsOnDisk(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from))
            if (Path.GetFileName(file) != KeyValueStore.LockFileName)
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
