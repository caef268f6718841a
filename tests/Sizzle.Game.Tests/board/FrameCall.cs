using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// Runs one action inside the next frame's Update, where a click would run it: anything it starts asynchronously
/// then belongs to the screen's frame loop instead of the test thread (which would wait for it for ever).
/// </summary>
internal sealed class FrameCall : Component
{
    public Action? action;

    protected override void Update()
    {
        var run = action;
        action = null;
        run?.Invoke();
        GameObject.Destroy(GameObject);
    }
}
