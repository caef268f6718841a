using System.Runtime.CompilerServices;

namespace Sizzle.Game.Tests.Content;

/// <summary>Finds the repository's assets/levels folder, from the test output or from this source file.</summary>
internal static class LevelsFolder
{
    public static string Find([CallerFilePath] string sourceFile = "")
    {
        string? found = SearchUp(AppContext.BaseDirectory) ?? SearchUp(Path.GetDirectoryName(sourceFile));
        return found ?? throw new DirectoryNotFoundException("assets/levels not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The stored level number of the shipped level named <paramref name="name"/>.</summary>
    public static int PositionOf(string name)
    {
        string dir = Find();
        var levels = Sizzle.Game.Content.LevelFiles.ReadIndex(dir).Levels!.allAssetsInSequence;
        for (int i = 0; i < levels.Count; i++)
        {
            if (Sizzle.Game.Content.LevelFiles.ReadLevel(dir, levels[i]).Level?.name == name)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"no shipped level is named \"{name}\"");
    }

    /// <summary>How many levels the shipped list holds.</summary>
    public static int Count() => Sizzle.Game.Content.LevelFiles.ReadIndex(Find()).Levels!.allAssetsInSequence.Count;

    private static string? SearchUp(string? dir)
    {
        // GetDirectoryName gives null at a root, which ends the climb; a null start skips the loop
        // and also yields null.
        for (; dir != null; dir = Path.GetDirectoryName(dir))
        {
            string candidate = Path.Combine(dir, "assets", "levels");
            if (File.Exists(Path.Combine(candidate, "index.json")))
            {
                return candidate;
            }
        }
        return null;
    }
}
