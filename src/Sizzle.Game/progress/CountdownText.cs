using System.Globalization;

namespace Sizzle.Game.Progress;

/// <summary>
/// The "mm:ss" texts of the lives countdown, made once for every minute and second of an hour. The countdown shows
/// a new text every second on the menu and in a level; taking it from this table keeps those frames from making a
/// string each time.
/// </summary>
public static class CountdownText
{
    private const int SecondsInAnHour = 3600;

    private static string[]? _texts;

    /// <summary>"mm:ss" of <paramref name="minutes"/> (0 to 59) and <paramref name="seconds"/> (0 to 59).</summary>
    public static string Of(int minutes, int seconds)
    {
        if ((uint)minutes >= 60 || (uint)seconds >= 60) return Make(minutes, seconds);
        var texts = _texts ??= MakeAll();
        return texts[minutes * 60 + seconds];
    }

    private static string[] MakeAll()
    {
        var texts = new string[SecondsInAnHour];
        for (var i = 0; i < texts.Length; i++) texts[i] = Make(i / 60, i % 60);
        return texts;
    }

    private static string Make(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
}
