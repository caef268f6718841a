namespace Sizzle.Platform;

/// <summary>How an image shows its fill amount.</summary>
public enum FillMethod { Horizontal, Vertical }

/// <summary>How an image draws its sprite.</summary>
public enum ImageType { Simple, Sliced, Filled }

/// <summary>An interface picture: a sprite (or a plain colour when none) stretched over its rectangle.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }

    /// <summary>0: fill from the left (or bottom); 1: from the right (or top).</summary>
    public int FillOrigin { get; set; }

    private float _fillAmount = 1f;
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The sprite's own size in reference pixels (zero without a sprite).</summary>
    public System.Numerics.Vector2 NaturalSize => Sprite is null
        ? System.Numerics.Vector2.Zero
        : new System.Numerics.Vector2(Sprite.Width, Sprite.Height);

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect is not null && Sprite is not null)
        {
            rect.AnchorMax = rect.AnchorMin;
            rect.SizeDelta = NaturalSize;
        }
    }
}
