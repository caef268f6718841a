/*
 * Breaks one file step of a flush through FaultyFileSteps, then reopens the folder with the real
 * steps to see what reached the disk. The first theory looks at the files right after the fault,
 * the second at whether a later flush catches up. Both make a clean flush before arming the fault,
 * so an earlier file is already in place when the step goes wrong.
 */
namespace Sizzle.Platform.Tests;

/// <summary>Each file step of a flush going wrong in turn, as an error and as a crash.</summary>
public sealed class KeyValueStoreFaultTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    // Steps go by name: the step enumeration is internal and a public test cannot take it as a parameter.
    public static TheoryData<string, bool> EveryStep()
    {
        var cases = new TheoryData<string, bool>();
        foreach (string step in Enum.GetNames<StoreFileStep>())
        {
            // Every step gives two cases: false raises an IOException, which Flush turns into a
            // false result, and true raises a SimulatedCrash, which passes through it.
            cases.Add(step, false);
            cases.Add(step, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryStep))]
    public void A_step_going_wrong_leaves_the_old_or_the_new_file_whole(string stepName, bool asCrash)
    {
        StoreFileStep step = Enum.Parse<StoreFileStep>(stepName);
        var steps = new FaultyFileSteps();
        KeyValueStore store = KeyValueStore.Open(folder.Path, steps);
        store.SetInt("coins", 100);
        store.SetString("nextLifeTime", "old");
        Assert.True(store.Flush());

        store.SetInt("coins", 250);
        store.SetString("nextLifeTime", "new");
        // Arming comes after the first flush, so 100 and "old" are on disk and the fault hits the
        // write of 250 and "new".
        steps.Arm(step, asCrash);
        if (asCrash)
        {
            Assert.Throws<SimulatedCrash>(() => store.Flush());
            store.Abandon();
        }
        else
        {
            Assert.False(store.Flush());
            Assert.Equal(250, store.GetInt("coins"));
            // Abandon lets go of the folder without saving. Dispose would write the pending 250
            // and hide what the failed flush left behind.
            store.Abandon();
        }
        Assert.Equal(1, steps.FaultsRaised);

        using KeyValueStore reopened = KeyValueStore.Open(folder.Path);
        // The folder sync runs after the rename, so the new content already has its final name
        // when that step fails. A fault in any other step leaves the old file in place.
        bool renamed = step == StoreFileStep.SyncDirectory;
        Assert.Equal(renamed ? 250 : 100, reopened.GetInt("coins"));
        Assert.Equal(renamed ? "new" : "old", reopened.GetString("nextLifeTime"));
        Assert.Empty(log.Find(LogLevel.Warning, $"{folder.Path}{Path.DirectorySeparatorChar}progress.json is damaged"));
        // This comes after reopening because opening sweeps the half-written .tmp files that the
        // WriteTemp and Backup faults leave.
        Assert.DoesNotContain(folder.FileNames(), name => name.EndsWith(".tmp") || name.Contains("damaged"));
    }

    [Theory]
    [InlineData(nameof(StoreFileStep.WriteTemp))]
    [InlineData(nameof(StoreFileStep.SyncFile))]
    [InlineData(nameof(StoreFileStep.Backup))]
    [InlineData(nameof(StoreFileStep.Replace))]
    [InlineData(nameof(StoreFileStep.SyncDirectory))]
    public void After_a_failed_flush_the_next_one_writes_everything_pending(string stepName)
    {
        StoreFileStep step = Enum.Parse<StoreFileStep>(stepName);
        var steps = new FaultyFileSteps();
        using (KeyValueStore store = KeyValueStore.Open(folder.Path, steps))
        {
            store.SetInt("a", 1);
            store.Flush();
            store.SetInt("a", 2);
            steps.Arm(step, asCrash: false);
            // The result is ignored because this flush is meant to fail. The value 2 stays
            // pending, and the fault is used up, so the next flush has to write both a = 2 and b =
            // 3.
            store.Flush();
            store.SetInt("b", 3);
            Assert.True(store.Flush());
        }

        using KeyValueStore reopened = KeyValueStore.Open(folder.Path);
        Assert.Equal((2, 3), (reopened.GetInt("a"), reopened.GetInt("b")));
    }
}
