using System.Text;
using System.Text.Json;
using Sizzle.Platform;

namespace Sizzle.Game.Services;

/// <summary>
/// Where one analytics service keeps its events: one JSON object a line (time, service, event kind, name) appended
/// (and the game's version on a start event) to analytics/&lt;service&gt;.ndjson in the player's data folder, and the last events in memory. With no data folder
/// (tests, tools) only the memory copy is kept. A file that cannot be written is logged once and play goes on.
/// </summary>
public sealed class AnalyticsEventFile
{
    public const string FolderName = "analytics";
    private const int RecentCapacity = 256;

    private static readonly Encoding Utf8NoMark = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly string? _path;
    private readonly TimeProvider _clock;
    private readonly List<AnalyticsEvent> _recent = new();
    private bool _failed;

    /// <summary>The events of <paramref name="service"/>, stamped by <paramref name="clock"/> (the engine's local clock).</summary>
    public AnalyticsEventFile(string service, string? dataFolder, TimeProvider? clock = null)
    {
        Service = service;
        _clock = clock ?? TimeProvider.System;
        if (dataFolder is not null) _path = Path.Combine(dataFolder, FolderName, service + ".ndjson");
    }

    public string Service { get; }

    public string? FilePath => _path;

    /// <summary>The events written by this run, oldest first (at most the last 256).</summary>
    public IReadOnlyList<AnalyticsEvent> Recent => _recent;

    public void Write(string kind, string name, string? version = null)
    {
        var e = new AnalyticsEvent(_clock.GetUtcNow(), Service, kind, name, version);
        if (_recent.Count == RecentCapacity) _recent.RemoveAt(0);
        _recent.Add(e);
        if (_path is null || _failed) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.AppendAllText(_path, ToLine(e) + "\n", Utf8NoMark);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Log.Warning($"Analytics events of {Service} cannot be written to {_path}: {ex.Message}");
        }
    }

    public static string ToLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", e.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("service", e.Service);
            json.WriteString("kind", e.Kind);
            json.WriteString("name", e.Name);
            if (e.Version is not null) json.WriteString("version", e.Version);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
