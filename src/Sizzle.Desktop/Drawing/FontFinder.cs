namespace Sizzle.Desktop;

/// <summary>Finds a TrueType font on this computer for the game's text.</summary>
public static class FontFinder
{
    /// <summary>File names tried in order, bold first: the game's labels are short and sit over pictures.</summary>
    public static readonly IReadOnlyList<string> Candidates =
    [
        "DejaVuSans-Bold.ttf", "DejaVuSans.ttf", "LiberationSans-Bold.ttf", "LiberationSans-Regular.ttf",
        "NotoSans-Bold.ttf", "NotoSans-Regular.ttf", "segoeuib.ttf", "segoeui.ttf", "arialbd.ttf", "arial.ttf",
    ];

    /// <summary>The font folders of Linux, macOS and Windows that exist here.</summary>
    public static IEnumerable<string> Folders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders =
        [
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"), "/Library/Fonts", "/System/Library/Fonts",
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        ];
        return folders.Where(f => f.Length > 0 && Directory.Exists(f)).Distinct();
    }

    /// <summary>
    /// The chosen font file: <paramref name="requested"/> when it exists, else the first candidate found in the
    /// font folders (searched through their subfolders), else null.
    /// </summary>
    public static string? Find(string? requested, IEnumerable<string>? folders = null)
    {
        if (!string.IsNullOrWhiteSpace(requested))
        {
            if (File.Exists(requested)) return Path.GetFullPath(requested);
            Sizzle.Platform.Log.Warning($"The font {requested} does not exist; looking for a system font instead.");
        }
        var files = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in folders ?? Folders())
        {
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories))
                    files.TryAdd(Path.GetFileName(file), file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable font folder just has no fonts for us.
            }
        }
        foreach (var name in Candidates)
            if (files.TryGetValue(name, out var path)) return path;
        return null;
    }
}
