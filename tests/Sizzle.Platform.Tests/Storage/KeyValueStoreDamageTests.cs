/*
 * Opens the key-value store on progress files that are damaged, missing or preceded by a byte
 * order mark, and checks which values come back, what is logged and which files remain.
 * DamagedFiles supplies the bad contents with the fault each must report, and DamagedContents
 * reuses them for the case with a good backup. Each test writes files into its own temporary
 * folder before it opens the store. Disposing the store writes its values, so tests that check the
 * saved result close it first and then reopen the folder.
 */
using System.Text;

namespace Sizzle.Platform.Tests;

/// <summary>Opening on a damaged progress file: the backup or defaults are used and the damage is kept aside.</summary>
public sealed class KeyValueStoreDamageTests : IDisposable
{
    /// <summary>
    /// A valid file with one integer and one text. Tests cut it or append to it to make damaged
    /// variants.
    /// </summary>
    private const string Good = "{\"version\":1,\"ints\":{\"LevelNumber\":7},\"strings\":{\"nextLifeTime\":\"t\"}}";

    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    public static TheoryData<string, string, string> DamagedFiles() => new()
    {
        { "empty", "", "the file is empty" },
        { "zeros", new string('\0', 512), "only zero bytes (512)" },
        { "truncated", Good[..40], "not valid JSON" },
        { "garbage", "\u0001\u00ffPK this is no json", "not valid UTF-8 text (line 1, byte 2)" },
        { "invalid UTF-8 in a key", "{\"version\":1,\"ints\":{\"coins\u00c3(\":5}}", "not valid UTF-8 text (line 1, byte 28)" },
        { "invalid UTF-8 in a text", "{\"version\":1,\n\"strings\":{\"nextLifeTime\":\"\u00ff\"}}", "not valid UTF-8 text (line 2, byte 28)" },
        { "trailing text", Good + " {}", "text after the end" },
        { "unknown version", "{\"version\":2,\"ints\":{\"LevelNumber\":7}}", "version 2 is unknown" },
        { "no version", "{\"ints\":{\"LevelNumber\":7}}", "no \"version\"" },
        { "not an object", "[1,2,3]", "not an object" },
        { "int too large", "{\"version\":1,\"ints\":{\"coins\":4294967296}}", "\"coins\" is 4294967296, not a 32-bit" },
        { "text where an int goes", "{\"version\":1,\"ints\":{\"coins\":\"5\"}}", "\"coins\" is \"5\"" },
        { "fraction where an int goes", "{\"version\":1,\"ints\":{\"coins\":2.5}}", "\"coins\" is 2.5, not a 32-bit" },
        { "ints a list", "{\"version\":1,\"ints\":[7]}", "\"ints\" is not an object" },
        { "strings a text", "{\"version\":1,\"ints\":{},\"strings\":\"t\"}", "\"strings\" is not an object" },
        { "number where a text goes", "{\"version\":1,\"strings\":{\"nextLifeTime\":5}}", "\"nextLifeTime\" is Number, not a text" },
        { "version as text", "{\"version\":\"1\",\"ints\":{}}", "version \"1\" is unknown" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_a_backup_gives_defaults_and_is_kept_aside(string name, string content, string fault)
    {
        string file = folder.File(KeyValueStore.FileName);
        File.WriteAllBytes(file, Encoding.Latin1.GetBytes(content));

        using (KeyValueStore store = KeyValueStore.Open(folder.Path))
        {
            Assert.True(store.IsPersistent, name);
            // Several rows contain a readable LevelNumber of 7, so 0 shows that nothing is
            // salvaged from a rejected file.
            Assert.Equal(0, store.GetInt("LevelNumber"));
            Assert.Equal(5, store.GetInt("currentLives", 5));
            // A damaged start must not block saving: this value is written on dispose and read
            // back by the second store.
            store.SetInt("coins", 300);
        }

        LogEntry warning = Assert.Single(log.Find(LogLevel.Warning, $"{file} is damaged"));
        Assert.Contains(fault, warning.Message);
        string aside = Assert.Single(folder.FileNames(), n => n.StartsWith("progress.json.damaged-"));
        // The copy kept aside must match byte for byte, so the damaged content can still be
        // examined.
        Assert.Equal(Encoding.Latin1.GetBytes(content), File.ReadAllBytes(folder.File(aside)));
        using KeyValueStore reopened = KeyValueStore.Open(folder.Path);
        Assert.Equal(300, reopened.GetInt("coins"));
    }

    /// <summary>
    /// Drops the expected fault, because a theory's rows must match its parameters and the backup
    /// test does not look at the message.
    /// </summary>
    public static TheoryData<string, string> DamagedContents()
    {
        var cases = new TheoryData<string, string>();
        foreach (object[] row in DamagedFiles())
            cases.Add((string)row[0], (string)row[1]);
        return cases;
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_with_a_good_backup_gives_the_backup(string name, string content)
    {
        File.WriteAllBytes(folder.File(KeyValueStore.FileName), Encoding.Latin1.GetBytes(content));
        File.WriteAllText(folder.File(KeyValueStore.BackupFileName), Good);

        using (KeyValueStore store = KeyValueStore.Open(folder.Path))
        {
            // Uses Assert.True because it takes a message, which names the failing row.
            Assert.True(store.GetInt("LevelNumber") == 7, name);
            Assert.Equal("t", store.GetString("nextLifeTime"));
        }

        // Disposing wrote the restored values back, so the next start needs neither the backup nor a warning.
        Assert.Single(folder.FileNames(), n => n.StartsWith("progress.json.damaged-"));
        // Counted before reopening, so an equal count afterwards means the second start added no
        // warning about this folder.
        int warnings = log.Find(LogLevel.Warning, folder.Path).Length;
        using KeyValueStore reopened = KeyValueStore.Open(folder.Path);
        Assert.Equal(7, reopened.GetInt("LevelNumber"));
        Assert.Equal(warnings, log.Find(LogLevel.Warning, folder.Path).Length);
    }

    [Fact]
    public void A_byte_order_mark_before_the_file_is_read_past()
    {
        // EF BB BF is the UTF-8 byte order mark, which a strict JSON parser rejects as an invalid
        // first token.
        File.WriteAllBytes(folder.File(KeyValueStore.FileName), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)]);

        using KeyValueStore store = KeyValueStore.Open(folder.Path);

        Assert.Equal(7, store.GetInt("LevelNumber"));
        Assert.Equal("t", store.GetString("nextLifeTime"));
        Assert.Empty(log.Find(LogLevel.Warning, folder.Path));
        Assert.DoesNotContain(folder.FileNames(), n => n.Contains("damaged"));
    }

    [Fact]
    public void A_huge_damaged_value_is_cut_short_in_the_log()
    {
        // Five million digits make a well-formed JSON number that no 32-bit integer can hold. The
        // warning must give that length without repeating the digits.
        string huge = new('9', 5_000_000);
        File.WriteAllText(folder.File(KeyValueStore.FileName), "{\"version\":1,\"ints\":{\"coins\":" + huge + "}}");

        using KeyValueStore store = KeyValueStore.Open(folder.Path);

        LogEntry warning = Assert.Single(log.Find(LogLevel.Warning, "is damaged"));
        Assert.InRange(warning.Message.Length, 1, 600);
        Assert.Contains("(5000000 characters)", warning.Message);
    }

    [Fact]
    public void A_damaged_backup_behind_a_damaged_file_is_kept_aside_too_and_defaults_are_used()
    {
        File.WriteAllText(folder.File(KeyValueStore.FileName), "");
        // The first 10 characters are {"version", so the backup breaks off before the colon.
        File.WriteAllText(folder.File(KeyValueStore.BackupFileName), Good[..10]);

        using KeyValueStore store = KeyValueStore.Open(folder.Path);

        // HasKey tells a missing key from a stored 0, which GetInt would return alike.
        Assert.False(store.HasKey("LevelNumber"));
        // One file for the progress file and one for the backup.
        Assert.Equal(2, folder.FileNames().Count(n => n.Contains(".damaged-")));
        Assert.Single(log.Find(LogLevel.Warning, $"{folder.File(KeyValueStore.BackupFileName)} is damaged"));
    }

    [Fact]
    public void A_missing_file_with_a_backup_is_restored_from_it()
    {
        File.WriteAllText(folder.File(KeyValueStore.BackupFileName), Good);

        using KeyValueStore store = KeyValueStore.Open(folder.Path);

        Assert.Equal(7, store.GetInt("LevelNumber"));
        // A missing file is not reported as damaged, but the player's progress now comes from an
        // older copy, so one warning names the backup.
        Assert.Single(log.Find(LogLevel.Warning, $"restored from the backup {folder.File(KeyValueStore.BackupFileName)}"));
    }
}
