/*
 * Applies 400 random operations per seed to a store and repeats each one on the ints and strings
 * dictionaries, which say what the store must show at that moment. A successful flush or clean
 * exit copies that pair to diskInts and diskStrings, and a crash copies it back before the folder
 * is reopened. Flush, Crash and CleanExit return the store to continue with, because it may be a
 * new one. After each operation StoreAssert.Holds compares the store with the dictionaries.
 */
namespace Sizzle.Platform.Tests;

/// <summary>
/// Random runs of writes, flushes (some with a failing or crashing file step), crashes and clean exits, checked
/// against two plain dictionaries: what the game has written, and what a reopened store must find on disk.
/// </summary>
public sealed class KeyValueStoreModelTests : IDisposable
{
    /// <summary>
    /// With only six keys, operations often hit the same one, so overwrites, changes of kind and
    /// deletions of existing values all occur. The last key needs escaping in JSON.
    /// </summary>
    private static readonly string[] Keys = ["a", "b", "c", "LevelNumber", "nextLifeTime", "ключ \"q\""];
    private static readonly string[] Texts = ["", "x", "12/23/2026 4:16:37 AM", "line\nbreak", "\"quotes\" \\ é 🍔", new('z', 300)];
    private static readonly StoreFileStep[] Steps = Enum.GetValues<StoreFileStep>();

    private readonly TempFolder folder = new();
    /// <summary>
    /// One instance serves every store of the run, so FaultsRaised keeps growing and Flush has to
    /// compare it before and after.
    /// </summary>
    private readonly FaultyFileSteps steps = new();
    private Dictionary<string, int> ints = new();
    private Dictionary<string, string> strings = new();
    private Dictionary<string, int> diskInts = new();
    private Dictionary<string, string> diskStrings = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(20251223)]
    public void A_reopened_store_always_holds_the_last_flushed_state(int seed)
    {
        var random = new Random(seed);
        KeyValueStore store = KeyValueStore.Open(folder.Path, steps);
        for (int op = 0; op < 400; op++)
        {
            string key = Keys[random.Next(Keys.Length)];
            // Out of 100 rolls, 30 set an int, 20 set a string, 8 delete a key, 2 delete
            // everything, 20 flush, 13 crash and 7 exit cleanly.
            int roll = random.Next(100);
            string context = $"seed {seed}, op {op}, roll {roll}";
            if (roll < 30)
                SetInt(store, key, random.Next(-5, 1000));
            else if (roll < 50)
                SetString(store, key, Texts[random.Next(Texts.Length)]);
            else if (roll < 58)
                DeleteKey(store, key);
            else if (roll < 60)
                DeleteAll(store);
            else if (roll < 80)
                store = Flush(store, random, context);
            else if (roll < 93)
                store = Crash(store);
            else
                store = CleanExit(store);
            StoreAssert.Holds(store, ints, strings, Keys, context);
        }
        store.Dispose();
        Assert.DoesNotContain(folder.FileNames(), name => name.Contains("damaged") || name.EndsWith(".tmp"));
    }

    private KeyValueStore Flush(KeyValueStore store, Random random, string context)
    {
        // One flush in three gets a fault. The step and the kind are drawn even when unused, so
        // each flush takes the same number of draws from the seeded sequence.
        bool withFault = random.Next(3) == 0;
        StoreFileStep step = Steps[random.Next(Steps.Length)];
        bool asCrash = random.Next(2) == 0;
        if (withFault)
            steps.Arm(step, asCrash);
        int faultsBefore = steps.FaultsRaised;
        bool crashed = false;
        bool flushed = false;
        try
        {
            flushed = store.Flush();
        }
        catch (SimulatedCrash)
        {
            crashed = true;
        }
        // Clears a fault that the flush never reached; left armed, it would fire in a later flush
        // or Dispose where the model expects none.
        steps.Disarm();

        bool tripped = steps.FaultsRaised > faultsBefore;
        // Only a fault after the rename (the folder sync) lets the new content reach the file.
        if (!tripped || step == StoreFileStep.SyncDirectory)
            CopyToDisk();
        // This must follow CopyToDisk, because Crash reloads the expected values from the disk
        // pair. After a crash in the folder sync, that pair already has to hold the new state.
        if (crashed)
            return Crash(store);
        Assert.True(flushed == !tripped, $"{context}: Flush returned {flushed} with fault {tripped} in {step}");
        return store;
    }

    private KeyValueStore Crash(KeyValueStore store)
    {
        store.Abandon();
        // New dictionaries are made so that later writes to ints and strings cannot change the
        // record of what is on disk.
        ints = new Dictionary<string, int>(diskInts);
        strings = new Dictionary<string, string>(diskStrings);
        return KeyValueStore.Open(folder.Path, steps);
    }

    private KeyValueStore CleanExit(KeyValueStore store)
    {
        store.Dispose();
        // Dispose saves everything pending, including values left over from a failed flush, so the
        // whole current state counts as written.
        CopyToDisk();
        return KeyValueStore.Open(folder.Path, steps);
    }

    private void CopyToDisk()
    {
        diskInts = new Dictionary<string, int>(ints);
        diskStrings = new Dictionary<string, string>(strings);
    }

    private void SetInt(KeyValueStore store, string key, int value)
    {
        store.SetInt(key, value);
        // A key holds one kind of value, so setting an int must also remove a string under the
        // same key, and SetString does the reverse.
        strings.Remove(key);
        ints[key] = value;
    }

    private void SetString(KeyValueStore store, string key, string value)
    {
        store.SetString(key, value);
        ints.Remove(key);
        strings[key] = value;
    }

    private void DeleteKey(KeyValueStore store, string key)
    {
        store.DeleteKey(key);
        ints.Remove(key);
        strings.Remove(key);
    }

    private void DeleteAll(KeyValueStore store)
    {
        store.DeleteAll();
        // Only the current pair is emptied; a crash before the next successful flush brings the
        // old values back from the disk pair.
        ints.Clear();
        strings.Clear();
    }
}
