using System.Globalization;

namespace Sizzle.Game.Content;

/// <summary>One tap: the item at front position <see cref="Position"/> of grill <see cref="Grill"/> (play order).</summary>
public readonly record struct SolverTap(int Grill, int Position)
{
    /// <summary>"grill.position", the form winning lines are stored in.</summary>
    public override string ToString() =>
        Grill.ToString(CultureInfo.InvariantCulture) + "." + Position.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a line written as "g.p g.p ..."; false names the first token that is not a tap.</summary>
    public static bool TryParseLine(string text, List<SolverTap> taps, out string bad)
    {
        bad = "";
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var dot = token.IndexOf('.');
            if (dot <= 0
                || !int.TryParse(token.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out var g)
                || !int.TryParse(token.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var p))
            {
                bad = token;
                return false;
            }
            taps.Add(new SolverTap(g, p));
        }
        return true;
    }

    public static string FormatLine(IReadOnlyList<SolverTap> taps) => string.Join(' ', taps);
}
