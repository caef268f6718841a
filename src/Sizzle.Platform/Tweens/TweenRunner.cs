namespace Sizzle.Platform;

/// <summary>Runs every tween and sequence once a frame.</summary>
public sealed class TweenRunner
{
    private readonly Engine _engine;

    internal TweenRunner(Engine engine) => _engine = engine;

    internal void Update(FrameTime time) { }
    internal void KillScreen(Screen screen) { }
    internal bool IsAlive(int index, int generation) => false;
}
