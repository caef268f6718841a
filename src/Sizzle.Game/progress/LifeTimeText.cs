using System.Globalization;

namespace Sizzle.Game.Progress;

/// <summary>
/// The stored text form of "nextLifeTime": the moment in UTC to the whole second ("2026-12-03T15:07:09Z"), so that
/// neither the player's culture nor a change of time zone between runs changes when the life is due. The older
/// form, local time without a zone ("2026-12-03T16:07:09"), is still read, as the local time it names.
/// </summary>
public static class LifeTimeText
{
    public const string Format = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    /// <summary>The older form, local time with no zone.</summary>
    public const string LocalFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>Writes <paramref name="localTime"/>, a local time of a clock now <paramref name="offset"/> ahead of UTC.</summary>
    public static string Write(DateTime localTime, TimeSpan offset) =>
        DateTime.SpecifyKind(localTime - offset, DateTimeKind.Unspecified).ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a text of either form as a local time of a clock now <paramref name="offset"/> ahead of UTC; anything
    /// else (a damaged store, a text of some culture) is false.
    /// </summary>
    public static bool TryRead(string text, TimeSpan offset, out DateTime localTime)
    {
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var utc)
            && utc.Ticks + offset.Ticks is var ticks and >= 0 && ticks <= DateTime.MaxValue.Ticks)
        {
            localTime = new DateTime(ticks);
            return true;
        }
        return DateTime.TryParseExact(text, LocalFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out localTime);
    }
}
