using Microsoft.Extensions.Time.Testing;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Progress;

/// <summary>
/// A bare engine with the run's coin and lives controllers on a fake wall clock (no screens, no level), for the
/// economy's own rules. Disposing it clears the static instances the game keeps.
/// </summary>
internal sealed class ProgressHost : IDisposable
{
    /// <summary>The moment the game was last closed in the lives examples: a plain local time.</summary>
    public static readonly DateTimeOffset Closed = new(2026, 3, 14, 9, 0, 0, TimeSpan.Zero);

    public ProgressHost(DateTimeOffset? now = null)
    {
        Clock = new FakeTimeProvider(now ?? Closed);
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        Host = TestRun.NewHost(new EngineOptions { Store = KeyValueStore.InMemory() }, art: false);
    }

    public HeadlessHost Host { get; }
    public FakeTimeProvider Clock { get; }
    public KeyValueStore Store => Host.Engine.Store;

    /// <summary>Makes the coin and lives controllers in the persistent screen and runs their first frame.</summary>
    public (CurrencyManager Coins, LivesSystem Lives) Controllers()
    {
        var root = new GameObject("Run", Host.Engine.Screens.Persistent);
        var coins = root.AddComponent<CurrencyManager>();
        var lives = root.AddComponent(new LivesSystem { clock = Clock });
        Host.Step();
        return (coins, lives);
    }

    public static bool Logged(LogLevel level, string text) => Log.Recent.Find(level, text).Length > 0;

    public void Dispose()
    {
        TestRun.End(Host);
    }
}
