using System.Diagnostics;

namespace Sizzle.Platform.Tests;

/// <summary>
/// A child process flushes a growing counter in a loop and is killed at random moments, over and over. After each
/// kill the store must open cleanly with a counter no lower than the last value the child reported as flushed.
/// </summary>
public sealed class KeyValueStoreKillTests : IDisposable
{
    private const string ChildName = "Sizzle.Platform.CrashChild";
    private const int Kills = 150;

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

        for (int kill = 0; kill < Kills; kill++)
        {
            int reported = RunAndKill(child, random);
            lastReported = Math.Max(lastReported, reported);

            using KeyValueStore store = KeyValueStore.Open(folder.Path);
            int counter = store.GetInt("counter");
            Assert.True(counter >= lastReported, $"kill {kill}: counter {counter} went back past reported {lastReported}");
            Assert.True(store.GetString("text").Length == counter % 500, $"kill {kill}: text and counter disagree");
            lastReported = counter;
        }

        Assert.DoesNotContain(folder.FileNames(), name => name.Contains("damaged"));
        Assert.Empty(log.Find(LogLevel.Warning, folder.Path));
        Assert.True(lastReported > Kills, $"the child flushed only {lastReported} times in {Kills} runs");
    }

    /// <summary>Starts the child, kills it after a random wait and returns the last counter it reported.</summary>
    private int RunAndKill(string child, Random random)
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
        var opened = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (lines)
                lines.Add(e.Data);
            opened.Set();
        };
        process.BeginOutputReadLine();

        // Half the kills land at any moment of the run, start-up included; the rest in the middle of flushing.
        if (random.Next(2) == 0)
            Thread.Sleep(random.Next(0, 120));
        else if (opened.Wait(TimeSpan.FromSeconds(10)))
            Thread.Sleep(random.Next(0, 25));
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
