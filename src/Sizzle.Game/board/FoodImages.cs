using Sizzle.Platform;

namespace Sizzle.Game.Board;

/// <summary>One entry of the food icon table: a food type and its icon. Look-ups take the first matching entry.</summary>
[Serializable]
public sealed class FoodImages
{
    public BoxType itemType;
    public Sprite? icon;

    public FoodImages()
    {
    }

    public FoodImages(BoxType itemType, Sprite? icon)
    {
        this.itemType = itemType;
        this.icon = icon;
    }

    /// <summary>The icon of the first entry for <paramref name="type"/>, or <paramref name="fallback"/> when none.</summary>
    public static Sprite? Find(List<FoodImages> table, BoxType type, Sprite? fallback)
    {
        for (var i = 0; i < table.Count; i++)
            if (table[i].itemType == type) return table[i].icon;
        return fallback;
    }
}
