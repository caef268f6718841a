/*
 * Checks a store against the dictionaries a test keeps as its model, reading each key as an int,
 * as a string and through HasKey.
 */
namespace Sizzle.Platform.Tests;

/// <summary>Compares a store with the plain dictionaries a test keeps as its model.</summary>
internal static class StoreAssert
{
    public static void Holds(KeyValueStore store, IReadOnlyDictionary<string, int> ints,
        IReadOnlyDictionary<string, string> strings, IEnumerable<string> allKeys, string context)
    {
        foreach (string key in allKeys)
        {
            bool isInt = ints.TryGetValue(key, out int i);
            bool isString = strings.TryGetValue(key, out string? s);
            // A key the model lacks must give back the fallback, so a stale value, or a string
            // read as an int, fails here.
            Assert.True(store.GetInt(key, -12345) == (isInt ? i : -12345), $"{context}: int {key}");
            Assert.True(store.GetString(key, "<none>") == (isString ? s : "<none>"), $"{context}: string {key}");
            Assert.True(store.HasKey(key) == (isInt || isString), $"{context}: HasKey {key}");
        }
    }
}
