using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// Makes the image on its object an inverted mask: it is drawn everywhere except over the shape of its enclosing
/// mask (the parent rectangle), and presses in that hole reach what lies beneath. The tutorial's dark background
/// uses it to leave the highlighted control lit and usable. It keeps an <see cref="InvertedMask"/> beside the
/// image pointed at the parent, so moving the mask, or the image to another mask, is followed each frame.
/// </summary>
public sealed class CuttOffMaskUI : Component
{
    private InvertedMask? _mask;

    /// <summary>The inverted mask the renderer reads for this image.</summary>
    public InvertedMask? Mask => _mask;

    protected override void Awake() =>
        _mask = GetComponent<InvertedMask>() ?? GameObject.AddComponent<InvertedMask>();

    protected override void Start()
    {
        if (GetComponent<Image>() is null)
            Log.Error($"CuttOffMaskUI on '{Name}': the object has no image to cut.");
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    protected override void OnDisable()
    {
        if (_mask is not null) _mask.Enabled = false;
    }

    private void Refresh()
    {
        if (_mask is null) return;
        _mask.Enabled = true;
        _mask.Hole = Transform.Parent?.GameObject.GetComponent<RectTransform>();
    }
}
