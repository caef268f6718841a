/*
 * Checks that SettingsFile.Load falls back to defaults when the file or folder is absent or the
 * content is faulty. Load passes the fields of the top-level object to Apply, which returns the
 * record with that field set, and errors are then looked up in Log.Recent by the file's path.
 */
using System.Text.Json;

namespace Sizzle.Platform.Tests;

public sealed class SettingsFileTests
{
    private sealed record Pair
    {
        public int A { get; init; } = 1;
        public int B { get; init; } = 2;
    }

    private static Pair Apply(Pair pair, JsonProperty field, string source)
    {
        // Returning the pair unchanged costs only this field: with "b" as text and "a" as 7, the
        // result is 7 and the default 2.
        if (field.Value.ValueKind != JsonValueKind.Number)
        {
            Log.Error($"{source}: \"{field.Name}\" must be a number; ignored.");
            return pair;
        }
        return field.Name == "a" ? pair with { A = field.Value.GetInt32() } : pair with { B = field.Value.GetInt32() };
    }

    /// <summary>
    /// The cut-off text is seven characters long, so position 8 counts from one and points just
    /// past its end.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 2, null)]
    [InlineData("""{ "a": 5 }""", 5, 2, null)]
    [InlineData("""{ "b": "x", "a": 7 }""", 7, 2, "\"b\" must be a number")]
    [InlineData("""{ "a": """, 1, 2, "not valid JSON at line 1, position 8; using the default pair.")]
    [InlineData("[1, 2]", 1, 2, "expected an object at the top; using the default pair.")]
    public void A_faulty_file_or_field_keeps_the_defaults_and_the_log_names_the_file(string? text, int a, int b,
        string? error)
    {
        using var folder = new TempFolder();
        if (text is not null) File.WriteAllText(folder.File("pair.json"), text);

        var read = SettingsFile.Load<Pair>(folder.Path, "pair.json", "the default pair", Apply);

        Assert.Equal(new Pair { A = a, B = b }, read);
        var logged = Log.Recent.Find(LogLevel.Error, folder.File("pair.json"));
        if (error is null) Assert.Empty(logged);
        else Assert.Contains(logged, e => e.Message.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void No_data_folder_gives_the_defaults()
    {
        Assert.Equal(new Pair(), SettingsFile.Load<Pair>(null, "pair.json", "the default pair", Apply));
    }
}
