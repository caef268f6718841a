namespace Sizzle.Platform;

/// <summary>Thrown when another copy of Sizzle already holds the data folder's lock.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string dataFolder, Exception inner)
        : base($"Sizzle is already running with data folder {dataFolder}. Close the other copy first.", inner)
    {
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }
}
