using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

/// <summary>
/// Where level files live: <c>&lt;dir&gt;/&lt;guid&gt;.json</c>, the GUID in lower case. A path is formed only
/// from a string that parses as a GUID, so an index entry can never point outside the folder.
/// </summary>
public static class LevelFiles
{
    public static bool IsGuid(string text) => Guid.TryParseExact(text, "D", out _);

    /// <summary>The file name for a GUID string, or false when the string is not a GUID.</summary>
    public static bool TryGetFileName(string guidText, out string fileName)
    {
        if (Guid.TryParseExact(guidText, "D", out Guid guid))
        {
            fileName = guid.ToString("D") + ".json";
            return true;
        }
        fileName = "";
        return false;
    }

    public static bool TryGetLevelPath(string dir, string guidText, out string path)
    {
        if (TryGetFileName(guidText, out string fileName))
        {
            path = Path.Combine(dir, fileName);
            return true;
        }
        path = "";
        return false;
    }

    /// <summary>Reads and checks the level named by <paramref name="guidText"/> in <paramref name="dir"/>.</summary>
    public static LevelReadResult ReadLevel(string dir, string guidText)
    {
        if (!TryGetLevelPath(dir, guidText, out string path))
        {
            return new LevelReadResult(null, new[] { new LevelFault($"\"{guidText}\"", "", "is not a GUID, so it names no level file") });
        }
        return LevelFileReader.ReadFile(path);
    }

    /// <summary>Reads the level list of <paramref name="dir"/>.</summary>
    public static LevelIndexReadResult ReadIndex(string dir) =>
        LevelIndexFile.ReadFile(Path.Combine(dir, LevelIndexFile.FileName));

    /// <summary>The level at <paramref name="levelNumber"/> of the list, read and checked.</summary>
    public static LevelReadResult ReadLevel(string dir, LevelAssetData levels, int levelNumber)
    {
        if ((uint)levelNumber >= (uint)levels.allAssetsInSequence.Count)
        {
            return new LevelReadResult(null, new[] { new LevelFault(LevelIndexFile.FileName, "", $"no level {levelNumber}, the list holds {levels.allAssetsInSequence.Count}") });
        }
        return ReadLevel(dir, levels.allAssetsInSequence[levelNumber]);
    }
}
