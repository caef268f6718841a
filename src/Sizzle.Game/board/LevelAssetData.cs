namespace Sizzle.Game.Board;

/// <summary>
/// The level list: position i is the level with index i, each named by the GUID string of its level file.
/// The same GUID may stand at several positions.
/// </summary>
public sealed class LevelAssetData
{
    public List<string> allAssetsInSequence = new();
}
