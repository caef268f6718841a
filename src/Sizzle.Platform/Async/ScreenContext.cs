using System.Collections.Concurrent;

namespace Sizzle.Platform;

/// <summary>
/// The synchronization context of one screen: continuations of awaits started on the screen are posted here and
/// run by the frame loop on the main thread. Once the screen has ended its posts are dropped.
/// </summary>
internal sealed class ScreenContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posts = new();
    private volatile bool _ended;

    public ScreenContext(Screen screen) => Screen = screen;

    public Screen Screen { get; }
    public bool Ended => _ended;

    public override void Post(SendOrPostCallback d, object? state)
    {
        if (!_ended) _posts.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Sizzle runs continuations on the frame loop; use Post.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the posts that were queued before this call; later ones wait for the next frame.</summary>
    public void Pump()
    {
        var count = _posts.Count;
        for (var i = 0; i < count && !_ended; i++)
        {
            if (!_posts.TryDequeue(out var post)) break;
            try
            {
                post.Callback(post.State);
            }
            catch (Exception e)
            {
                Log.Error($"Async continuation on {Screen} failed: {e}");
            }
        }
    }

    public void End()
    {
        _ended = true;
        _posts.Clear();
    }
}
