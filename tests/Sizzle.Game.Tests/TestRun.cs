using Sizzle.Platform;

namespace Sizzle.Game.Tests;

/// <summary>
/// The one start-up and the one reset of a test's engine, shared by every host of this assembly (the game
/// sessions, the whole-run host, the offers session, the economy's host, the front-end host): the random streams
/// seeded, the recent log cleared, every static controller forgotten, the real pictures and sounds registered; and
/// at the end the engine shut down and the statics forgotten again, so nothing leaks into the next test.
/// </summary>
internal static class TestRun
{
    public const int DefaultSeed = 7;

    public static HeadlessHost NewHost(EngineOptions options, int seed = DefaultSeed, double frameSeconds = 1.0 / 60,
        bool art = true)
    {
        GameRandom.SeedAll(seed);
        Log.Recent.Clear();
        SizzleGame.ResetRun();
        var host = new HeadlessHost(options, frameSeconds);
        if (art) GameArt.Register(host.Engine);
        return host;
    }

    public static void End(HeadlessHost host)
    {
        host.Dispose();
        SizzleGame.ResetRun();
    }
}
