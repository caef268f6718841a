namespace Sizzle.Platform.Tests;

/// <summary>
/// A component that writes each callback it gets, with the frame number, into a journal shared by a test, and
/// runs an optional hook on each so a test can act from inside any phase.
/// </summary>
public class Probe : Component
{
    public string Label = "probe";
    public List<string> Journal = new();
    public Action<Probe, string>? Hook;
    public int Pings;

    public int Count(string callback) =>
        Journal.Count(e => e.StartsWith($"{Label}.{callback}@", StringComparison.Ordinal));

    /// <summary>The frame of the first <paramref name="callback"/>, or -1.</summary>
    public long FirstFrame(string callback)
    {
        var prefix = $"{Label}.{callback}@";
        var entry = Journal.FirstOrDefault(e => e.StartsWith(prefix, StringComparison.Ordinal));
        return entry is null ? -1 : long.Parse(entry[prefix.Length..]);
    }

    protected void Note(string callback)
    {
        Journal.Add($"{Label}.{callback}@{GameTime.FrameCount}");
        Hook?.Invoke(this, callback);
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnPointerDown() => Note("Down");
    protected internal override void OnPointerUp() => Note("Up");

    /// <summary>Target of scheduled calls and button bindings by name.</summary>
    public void Ping()
    {
        Pings++;
        Note("Ping");
    }
}
