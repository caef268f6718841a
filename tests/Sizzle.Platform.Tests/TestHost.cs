using System.Numerics;

namespace Sizzle.Platform.Tests;

/// <summary>Small builders shared by the engine tests: a fresh headless host and objects placed on it.</summary>
public static class TestHost
{
    /// <summary>A host on a clean log; objects made before the first screen load go into its empty screen.</summary>
    public static HeadlessHost Create(double frameSeconds = 1.0 / 60)
    {
        Log.Recent.Clear();
        return new HeadlessHost(frameSeconds: frameSeconds);
    }

    public static T Add<T>(string name, List<string>? journal = null) where T : Probe, new()
    {
        var probe = new T { Label = name };
        if (journal is not null) probe.Journal = journal;
        return new GameObject(name).AddComponent(probe);
    }

    public static Probe Probe(string name, List<string>? journal = null) => Add<Probe>(name, journal);

    public static LogEntry[] Errors(string text) => Log.Recent.Find(LogLevel.Error, text);

    /// <summary>An interface element of <paramref name="size"/> centred at a screen point (y down).</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 screenCentre, Vector2 size,
        bool image = true)
    {
        var obj = GameObject.CreateChild(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        var height = Engine.Current!.Options.ScreenHeight;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(screenCentre.X, height - screenCentre.Y);
        if (image) obj.AddComponent<Image>();
        return rect;
    }
}
