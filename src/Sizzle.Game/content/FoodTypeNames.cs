using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

/// <summary>
/// Food types by their exact names. Level files spell food types this way; case matters, because
/// hotdog and hotDog are different foods, and numbers are not accepted.
/// </summary>
public static class FoodTypeNames
{
    private static readonly Dictionary<string, BoxType> ByName = BuildByName();
    private static readonly string[] Names = Enum.GetNames<BoxType>();

    public static bool TryParse(string name, out BoxType type) => ByName.TryGetValue(name, out type);

    public static string NameOf(BoxType type) => Names[(int)type];

    private static Dictionary<string, BoxType> BuildByName()
    {
        var map = new Dictionary<string, BoxType>(StringComparer.Ordinal);
        foreach (BoxType type in Enum.GetValues<BoxType>())
        {
            map[type.ToString()] = type;
        }
        return map;
    }
}
