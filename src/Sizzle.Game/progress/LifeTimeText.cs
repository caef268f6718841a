using System.Globalization;

namespace Sizzle.Game.Progress;

/// <summary>
/// The stored text form of "nextLifeTime": local date and time to the whole second, written and read the same way
/// whatever the player's culture (a culture change between runs can no longer make the text unreadable).
/// </summary>
public static class LifeTimeText
{
    public const string Format = "yyyy-MM-dd'T'HH:mm:ss";

    public static string Write(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a text written by <see cref="Write"/>; anything else (an older form, a damaged store) is false.</summary>
    public static bool TryRead(string text, out DateTime localTime) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out localTime);
}
