/*
 * Starts AnalyticsManager on a headless host and checks the events it records, the power-ups it
 * grants and the lines it writes to disk. One test launches twice on the same in-memory store to
 * tell a first run from a later one. The other gives the engine a data folder, ends the host and
 * then parses the event files.
 */
using System.Text.Json;
using Sizzle.Game.Progress;
using Sizzle.Game.Services;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Services;

/// <summary>Analytics start-up (first-time user, starting power-ups) and the events files in the data folder.</summary>
public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// The single step runs the component's first frame, in which the first-time check, the
    /// power-up grant and the first events take place. The caller owns the host and has to end it.
    /// </summary>
    private static AnalyticsManager StartAnalytics(HeadlessHost host)
    {
        var obj = new GameObject("Analytics", host.Engine.Screens.Persistent);
        var analytics = obj.AddComponent<AnalyticsManager>();
        host.Step();
        return analytics;
    }

    [Fact]
    public void AFreshInstallIsAFirstTimeUserWithThreeOfEachPowerUpOnce()
    {
        var store = KeyValueStore.InMemory();
        var host = TestRun.NewHost(new EngineOptions { Store = store }, art: false);
        try
        {
            var first = StartAnalytics(host);
            Assert.Equal(new[] { "firstTimeUser" }, first.progression.Events.Recent.Select(e => e.Name));
            foreach (var key in new[] { StoredKeys.ExtraSlot, StoredKeys.FreezerPower, StoredKeys.ShufflePower, StoredKeys.SpatulaPower })
                Assert.Equal(3, store.GetInt(key));
            Assert.Equal(1, store.GetInt(AnalyticsManager.FirstTimeKey));
            // The service starts half a second in, so 0.6 s is enough to find it started.
            host.StepSeconds(0.6);
            Assert.True(first.progression.IsStarted);
        }
        finally
        {
            TestRun.End(host);
        }
        // Spends the spatulas between the launches: a second grant would bring them back to 3, so
        // the 0 checked later shows that the gift came once.
        store.SetInt(StoredKeys.SpatulaPower, 0);
        host = TestRun.NewHost(new EngineOptions { Store = store }, art: false);
        try
        {
            var second = StartAnalytics(host);
            Assert.Equal(new[] { "gameStarted" }, second.progression.Events.Recent.Select(e => e.Name));
            Assert.Equal(0, store.GetInt(StoredKeys.SpatulaPower));
        }
        finally
        {
            TestRun.End(host);
        }
    }

    [Fact]
    public void EachServiceAppendsOneJsonEventALineInTheDataFolder()
    {
        using var folder = new Content.TempFolder();
        var host = TestRun.NewHost(new EngineOptions { Store = KeyValueStore.InMemory(), DataFolder = folder.Path }, art: false);
        var analytics = StartAnalytics(host);
        analytics.ReportLevelStart(3);
        analytics.BoxCompleted(3, 2);
        host.StepSeconds(0.6);
        TestRun.End(host);

        var appFile = Path.Combine(folder.Path, AnalyticsEventFile.FolderName, "app.ndjson");
        // The raw first byte is checked because ReadAllLines would silently drop a byte order
        // mark, which other JSON line readers may not accept.
        Assert.Equal((byte)'{', File.ReadAllBytes(appFile)[0]);
        var app = File.ReadAllLines(appFile);
        Assert.Equal(new[] { "LEVEL_STARTED_3", "Level: 3 , Box: 2" },
            app.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
        var progression = File.ReadAllLines(Path.Combine(folder.Path, AnalyticsEventFile.FolderName, "progression.ndjson"))
            .Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Order matters here: the first-time event comes from the first frame, the level start
        // follows from ReportLevelStart, and the service's own start comes last.
        Assert.Equal("design", progression[0].GetProperty("kind").GetString());
        Assert.Equal("firstTimeUser", progression[0].GetProperty("name").GetString());
        Assert.Equal("progression:start", progression[1].GetProperty("kind").GetString());
        Assert.Equal("progression", progression[1].GetProperty("service").GetString());
        Assert.True(DateTimeOffset.TryParse(progression[1].GetProperty("time").GetString(), out _));
        Assert.False(progression[1].TryGetProperty("version", out _), "only a start event names the version");
        // The service's start, half a second in, says which Sizzle sent what follows.
        Assert.Equal("start", progression[^1].GetProperty("kind").GetString());
        Assert.Equal(GameVersion.Number, progression[^1].GetProperty("version").GetString());
    }
}
