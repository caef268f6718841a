using System.Globalization;
using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>
/// Brings the chosen level into the gameplay screen: loads its template asynchronously by the GUID of its place in
/// the level list, spawns it under itself, connects it to the controller and closes the loading screen. A level
/// that cannot be loaded leaves the board empty and shows the player the way back home. Everything it loaded is
/// released when the screen ends.
/// </summary>
public sealed class LevelLoader : Component
{
    public LevelAssetData levelData = new();
    public int levelNum;
    public Dictionary<string, GameObject> loadedTemplates = new(StringComparer.Ordinal);
    public List<AssetHandle> allLoadHandles = new();

    /// <summary>Why the last load failed, for the panel that tells the player; null while nothing failed.</summary>
    public string? failure;

    /// <summary>Why there is no level list at all (a missing level folder, an unreadable list), when that is so.</summary>
    public string? listProblem;

    /// <summary>Faults of a failed load written to the log one a line; the rest are counted.</summary>
    public const int FaultsLogged = 20;

    public void spawnlevel(LevelAssetData currentlevelData, int levelNumber)
    {
        levelNum = levelNumber;
        levelData = currentlevelData;
        StartRoutine(LoadAssetsAndSpawn());
    }

    public IEnumerator<Wait> LoadAssetsAndSpawn()
    {
        var list = levelData.allAssetsInSequence;
        var unique = new HashSet<string>(list, AssetReferenceComparer.Instance).Count;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Starting to load {0} unique assets for a total spawn count of {1} objects.", unique, list.Count));
        if ((uint)levelNum >= (uint)list.Count)
        {
            Fail($"Failed to load asset from GUID {(list.Count == 0 ? "(none)" : "(no entry " + levelNum + ")")}. Status: {AssetStatus.Failed}",
                [list.Count == 0 ? listProblem ?? "The level list is empty." : $"The level list has no level {levelNum + 1}."], null);
            yield break;
        }
        var reference = list[levelNum];
        var handle = GameObject.Screen!.Engine.Assets.LoadAsync<GameObject>(reference);
        allLoadHandles.Add(handle);
        yield return Wait.Until(handle.IsDoneCheck());
        if (handle.Status == AssetStatus.Succeeded && handle.Result is not null)
        {
            loadedTemplates[reference] = handle.Result;
            Log.Info("Loaded unique asset: " + handle.Result.Name);
        }
        else
        {
            Fail($"Failed to load asset from GUID {reference}. Status: {handle.Status}", FaultsOf(handle.Error), ForThePlayer(handle.Error));
        }
        Log.Info("All unique assets loaded. Starting sequential spawn.");
        yield return Wait.For(SpawnObjectsSequentially());
        Log.Info("Finished level loading and spawning.");
    }

    /// <summary>Logs the failure and each of its faults, and tells the controller, which shows them to the player.</summary>
    private void Fail(string errorLine, IReadOnlyList<string> faults, IReadOnlyList<string>? shown)
    {
        Log.Error(errorLine);
        for (var i = 0; i < faults.Count && i < FaultsLogged; i++) Log.Error("Level fault: " + faults[i]);
        if (faults.Count > FaultsLogged) Log.Error($"Level fault: and {faults.Count - FaultsLogged} more.");
        failure = string.Join("; ", faults);
        GameManager.instance?.LevelLoadFailed(shown ?? faults);
    }

    /// <summary>The faults as the panel shows them: the place in the file and what is wrong, without the file's long name.</summary>
    private static IReadOnlyList<string>? ForThePlayer(Exception? error) => error is Content.LevelLoadException { Faults.Count: > 0 } faulty
        ? faulty.Faults.Select(f => f.Place.Length == 0 ? f.Message : $"{f.Place}: {f.Message}").ToArray()
        : null;

    /// <summary>The faults a failed load names: each fault of a faulty level file, or what went wrong.</summary>
    private static IReadOnlyList<string> FaultsOf(Exception? error) => error switch
    {
        Content.LevelLoadException { Faults.Count: > 0 } faulty => faulty.Faults.Select(f => f.ToString()).ToArray(),
        null => ["The level file could not be read."],
        _ => [LogText.Clip(error.Message, 200)],
    };

    public IEnumerator<Wait> SpawnObjectsSequentially()
    {
        var list = levelData.allAssetsInSequence;
        if ((uint)levelNum >= (uint)list.Count || !loadedTemplates.TryGetValue(list[levelNum], out var template))
            yield break;
        var level = GameObject.Instantiate(template, Transform);
        level.Transform.Position = Vector3.Zero;
        level.Transform.LocalRotation = Quaternion.Identity;
        var gm = GameManager.instance;
        if (gm is not null)
        {
            gm.levelManager = level.GetComponent<LevelManager>();
            gm.assigndata();
            var screen = gm.LoadingScreen;
            if (screen is not null)
            {
                for (var i = 0; i < 2 && i < screen.Transform.ChildCount; i++)
                    screen.Transform.GetChild(i).GameObject.GetComponent<LoadingScreenAnimation>()?.Play();
            }
        }
        yield return Wait.NextFrame;
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < allLoadHandles.Count; i++)
            if (allLoadHandles[i].IsValid) allLoadHandles[i].Release();
        allLoadHandles.Clear();
        loadedTemplates.Clear();
        Log.Info("All loaded level assets released and memory cleaned up.");
    }
}
