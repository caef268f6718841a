using System.Diagnostics;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// On a first start, the pictures the first screen does not show and every sound are made while that screen is
/// already on show. The frame loop hands them over here as soon as they are done: their pages go to the graphics
/// card, their sprites and sounds into the engine. At the latest <see cref="WaitAfterSeconds"/> after the first
/// frame the loop waits for them, so they are always in well before the splash opens the next screen.
/// </summary>
internal sealed class LateArt
{
    public const double WaitAfterSeconds = 1.0;

    private readonly Task<(MadeArt All, MipChain[] Chains)>? _pending;
    private readonly int _pagesUp;
    private readonly Action<MadeArt> _loadSounds;
    private long _firstFrame;

    /// <param name="pending">Everything, with the chains of the pages after the first <paramref name="pagesUp"/>.</param>
    public LateArt(Task<(MadeArt All, MipChain[] Chains)>? pending, int pagesUp, Action<MadeArt> loadSounds)
    {
        _pending = pending;
        _pagesUp = pagesUp;
        _loadSounds = loadSounds;
    }

    public bool Done { get; private set; }

    /// <summary>Hands the rest over once it is made (or, past the deadline, waits for it); call once a frame.</summary>
    public void Update(Engine engine, AtlasTextures textures)
    {
        if (Done || _pending is null) return;
        if (_firstFrame == 0)
        {
            // The first frame goes on screen first; the rest follows in the frames after it.
            _firstFrame = Stopwatch.GetTimestamp();
            return;
        }
        if (!_pending.IsCompleted && Stopwatch.GetElapsedTime(_firstFrame).TotalSeconds < WaitAfterSeconds) return;
        var start = Stopwatch.GetTimestamp();
        var (all, chains) = _pending.GetAwaiter().GetResult();
        textures.AddPages(all.Pages.Skip(_pagesUp).ToList(), chains);
        AtlasTextures.RegisterSprites(all.Regions, engine.Sprites);
        _loadSounds(all);
        Done = true;
        Log.Info($"The rest of the pictures ({all.Pages.Count - _pagesUp} pages, {all.Regions.Count} sprites in all) and the "
                 + $"sounds are in, after {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms in this frame.");
    }
}
