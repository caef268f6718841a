/*
 * Climbs from the test output folder, then from the folder of this source file, to the nearest
 * ancestor whose assets/levels holds an index.json.
 */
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
