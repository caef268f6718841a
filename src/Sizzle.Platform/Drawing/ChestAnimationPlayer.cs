namespace Sizzle.Platform;

/// <summary>
/// Plays a named clip of sprite frames once on the image or sprite renderer of its object (the chest opening),
/// then holds the last frame and tells its listeners.
/// </summary>
public sealed class ChestAnimationPlayer : Component
{
    private readonly Dictionary<string, (Sprite[] Frames, float FrameSeconds)> _clips = new();
    private Sprite[]? _frames;
    private float _frameSeconds;
    private float _elapsed;

    public string? CurrentClip { get; private set; }
    public bool IsPlaying => _frames is not null;
    public bool UnscaledTime { get; set; } = true;
    public event Action<string>? Finished;

    public void AddClip(string name, Sprite[] frames, float frameSeconds) => _clips[name] = (frames, frameSeconds);

    /// <summary>Plays the clip once from its first frame; an unknown name is logged and ignored.</summary>
    public void Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip) || clip.Frames.Length == 0)
        {
            Log.Error($"{GameObject.Name}: no animation clip named '{name}'.");
            return;
        }
        CurrentClip = name;
        _frames = clip.Frames;
        _frameSeconds = Math.Max(0.001f, clip.FrameSeconds);
        _elapsed = 0;
        Show(0);
    }

    protected internal override void Update()
    {
        if (_frames is null) return;
        _elapsed += UnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        var index = (int)(_elapsed / _frameSeconds);
        if (index < _frames.Length)
        {
            Show(index);
            return;
        }
        Show(_frames.Length - 1);
        _frames = null;
        Finished?.Invoke(CurrentClip!);
    }

    private void Show(int index)
    {
        var sprite = _frames![index];
        var image = GameObject.GetComponent<Image>();
        if (image is not null) image.Sprite = sprite;
        var renderer = GameObject.GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.Sprite = sprite;
    }
}
