using System.Diagnostics;

namespace Sizzle.Platform.Tests;

/// <summary>
/// A child process flushes a growing counter in a loop and is killed at random moments, over and over. After each
/// kill the store must open cleanly with a counter no lower than the last value the child reported as flushed.
/// Half the kills wait for a few reported flushes first (counted, not timed), so the test knows how many flushes
/// at least happened, however busy the machine is.
/// </summary>
public sealed class KeyValueStoreKillTests : IDisposable
{
    private const string ChildName = "Sizzle.Platform.CrashChild";
    private const int Kills = 150;

    // Only a child that never starts gets near this; it is a hang detector, not a measure of speed.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_counter_never_goes_back_past_a_reported_flush_however_the_child_is_killed()
    {
        string child = Path.Combine(AppContext.BaseDirectory, ChildName + ".dll");
        Assert.True(File.Exists(child), $"{child} is missing: the test project must reference {ChildName}.");
        var random = new Random(4242);
        int lastReported = 0;
        int counted = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            int reported = RunAndKill(child, random, out int waitedFor);
            counted += waitedFor;
            lastReported = Math.Max(lastReported, reported);

            using KeyValueStore store = KeyValueStore.Open(folder.Path);
            int counter = store.GetInt("counter");
            Assert.True(counter >= lastReported, $"kill {kill}: counter {counter} went back past reported {lastReported}");
            Assert.True(store.GetString("text").Length == counter % 500, $"kill {kill}: text and counter disagree");
            lastReported = counter;
        }

        Assert.DoesNotContain(folder.FileNames(), name => name.Contains("damaged"));
        Assert.Empty(log.Find(LogLevel.Warning, folder.Path));
        // Each counted flush raised the stored counter by one past what the run opened with.
        Assert.True(counted > Kills / 2, $"only {counted} flushes were waited for");
        Assert.True(lastReported >= counted, $"the counter reached {lastReported}, but {counted} flushes were reported");
    }

    /// <summary>
    /// Starts the child and kills it, either after a random wait (any moment, start-up included) or once it has
    /// reported <paramref name="waitedFor"/> flushes (in the middle of flushing); returns the last counter it reported.
    /// </summary>
    private int RunAndKill(string child, Random random, out int waitedFor)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(child);
        info.ArgumentList.Add(folder.Path);
        using var process = Process.Start(info)!;
        var lines = new List<string>();
        using var flushes = new SemaphoreSlim(0);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (lines)
                lines.Add(e.Data);
            if (int.TryParse(e.Data, out int _))
                flushes.Release();
        };
        process.BeginOutputReadLine();

        waitedFor = 0;
        if (random.Next(2) == 0)
        {
            Thread.Sleep(random.Next(0, 120));
        }
        else
        {
            waitedFor = random.Next(1, 4);
            for (int i = 0; i < waitedFor; i++)
                Assert.True(flushes.Wait(Patience), $"the child reported no flush in {Patience}");
        }
        process.Kill();
        process.WaitForExit();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(errors.Length == 0, $"the child failed: {errors}");

        lock (lines)
        {
            for (int i = lines.Count - 1; i >= 0; i--)
            {
                if (int.TryParse(lines[i], out int value))
                    return value;
            }
        }
        return 0;
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
            return current;
        return "dotnet";
    }
}
