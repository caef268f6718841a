/*
 * Checks how a level list is turned into file names and how a whole folder is validated. The list
 * tests read JSON from memory through ReadIndex, while the folder tests write generated levels
 * into a temporary folder, spoil the list or a file, and then compare the validator's exit code
 * and output. Level numbers in the messages are zero-based places in the list, so bad entries must
 * keep their place for later numbers to stay right.
 */
using System.Text;
using Sizzle.Game.Content;

namespace Sizzle.Game.Tests.Content;

/// <summary>The level list and the folder check: bad and unknown GUIDs, unlisted files, exit codes.</summary>
public class LevelFolderTests
{
    private const string GoodGuid = "0f8fad5b-d9cb-469f-a165-70867728950e";
    /// <summary>
    /// Well formed, so it passes the GUID check. It usually names no file, but the test for
    /// switched-off grills stores a level under it.
    /// </summary>
    private const string UnknownGuid = "7c9e6679-7425-40de-944b-e07fc1f90ae7";

    /// <summary>
    /// The forms without dashes and with braces are ones that Guid.Parse would take, yet they must
    /// be refused here. A refusal leaves the path empty, so no part of the text reaches the file
    /// system. In the list the text stands second, hence level 1 in the fault.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("0f8fad5bd9cb469fa16570867728950e")]
    [InlineData("{0f8fad5b-d9cb-469f-a165-70867728950e}")]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e/../x")]
    [InlineData("")]
    public void A_string_that_is_not_a_GUID_in_dashed_form_forms_no_path(string text)
    {
        Assert.False(LevelFiles.TryGetLevelPath("/levels", text, out string path));
        Assert.Equal("", path);
        Assert.Equal($"index.json: level 1: \"{text}\" is not a GUID",
            Assert.Single(ReadIndex($"[\"{GoodGuid}\", \"{text}\"]").Faults).ToString());
    }

    /// <summary>
    /// The list may use either case, but the path is lower case, which matters where file names are
    /// case-sensitive.
    /// </summary>
    [Fact]
    public void An_upper_case_GUID_names_the_lower_case_file()
    {
        Assert.True(LevelFiles.TryGetLevelPath("/levels", GoodGuid.ToUpperInvariant(), out string path));
        Assert.Equal(Path.Combine("/levels", GoodGuid + ".json"), path);
    }

    /// <summary>
    /// An empty expectation means no faults. A bare array is accepted as well as the versioned
    /// object, and a repeated GUID is no fault at this stage; the folder check is what reports
    /// repeats.
    /// </summary>
    [Theory]
    [InlineData($"{{ \"version\": 1, \"levels\": [\"{GoodGuid}\", \"{UnknownGuid}\", \"{GoodGuid}\"] }}", "")]
    [InlineData($"[\"{GoodGuid}\"]", "")]
    [InlineData($"{{ \"version\": 2, \"levels\": [\"{GoodGuid}\"] }}", "index.json: version: 2 is not known, this game reads version 1")]
    [InlineData("{ \"version\": 1, \"levels\": [] }", "index.json: levels: no levels")]
    [InlineData("{ \"version\": 1 }", "index.json: missing field \"levels\"")]
    [InlineData("{ \"version\": 1, \"levels\": [7] }", "index.json: level 0: a GUID text is needed")]
    public void The_level_list_keeps_positions_and_reports_its_faults(string json, string expected)
    {
        LevelIndexReadResult result = ReadIndex(json);

        Assert.Equal(expected, string.Join("\n", result.Faults));
        if (expected.Length == 0)
        {
            Assert.Equal(GoodGuid, result.Levels!.allAssetsInSequence[0]);
        }
    }

    [Fact]
    public void The_folder_check_reports_unknown_GUIDs_bad_levels_and_unlisted_files()
    {
        using var folder = new TempFolder();
        new LevelGenerator(5).WriteFolder(folder.Path, 3);
        List<string> guids = LevelFiles.ReadIndex(folder.Path).Levels!.allAssetsInSequence;
        // Five entries give one good level, one missing file, one malformed GUID, one level spoilt
        // below and one repeat. The third generated file is left out on purpose, to be found as
        // unlisted.
        folder.Write(LevelIndexFile.FileName,
            $"{{ \"version\": 1, \"levels\": [\"{guids[0]}\", \"{UnknownGuid}\", \"not-a-guid\", \"{guids[1]}\", \"{guids[0]}\"] }}");
        folder.Write(guids[1] + ".json", "{ \"TotalItems\": 1 ");
        var output = new StringWriter();

        int code = LevelFolderValidator.Run(folder.Path, output);

        string[] lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, code);
        Assert.Equal("index.json: level 2: \"not-a-guid\" is not a GUID", lines[0]);
        Assert.Equal($"level 0 ({guids[0]}.json): ok", lines[1]);
        Assert.Equal($"level 1: {UnknownGuid}.json: missing file", lines[2]);
        Assert.StartsWith($"level 3: {guids[1]}.json: bad JSON at line 1, position ", lines[3]);
        Assert.Equal($"level 4 ({guids[0]}.json): same file as level 0", lines[4]);
        Assert.Equal($"{guids[2]}.json: not in the level list", lines[5]);
        // The malformed entry is not among the levels checked, which leaves 4 of 5. The 5 faults
        // are the lines other than the ok line and this summary, so the repeat and the unlisted
        // file count too.
        Assert.Equal("4 levels checked, 5 faults", lines[6]);
        Assert.Equal(7, lines.Length);
    }

    [Fact]
    public void A_switched_off_grill_outside_the_first_level_is_a_folder_fault()
    {
        using var folder = new TempFolder();
        var generator = new LevelGenerator(11);
        LevelTemplate walkthrough = generator.Generate(walkthrough: true);
        // A generated walkthrough level can have fewer than three grills. The loop draws again
        // until grills 1 and 2 exist, as the expected fault is about grill 1.
        while (walkthrough.ListGrills().Count < 3)
        {
            walkthrough = generator.Generate(walkthrough: true);
        }
        LevelFileWriter.WriteFile(walkthrough, Path.Combine(folder.Path, GoodGuid + ".json"));
        folder.Write(LevelIndexFile.FileName, $"[\"{GoodGuid}\"]");
        // As the first level the switched-off grills are allowed, which shows that the file itself
        // is good and that its place alone causes the fault below.
        Assert.Equal(0, LevelFolderValidator.Run(folder.Path, TextWriter.Null));

        // The same file moves to place 1, behind an ordinary level that takes over the first
        // place.
        folder.Write(LevelIndexFile.FileName, $"[\"{UnknownGuid}\", \"{GoodGuid}\"]");
        LevelFileWriter.WriteFile(new LevelGenerator(3).Generate(), Path.Combine(folder.Path, UnknownGuid + ".json"));
        var output = new StringWriter();

        Assert.Equal(1, LevelFolderValidator.Run(folder.Path, output));
        Assert.Contains($"level 1: {GoodGuid}.json: grill 1: starts switched off, but only the first level runs the walkthrough", output.ToString());
    }

    [Fact]
    public void A_level_file_that_is_not_UTF8_is_reported_and_the_check_goes_on()
    {
        using var folder = new TempFolder();
        List<string> guids = new LevelGenerator(5).WriteFolder(folder.Path, 3).allAssetsInSequence;
        string damaged = Path.Combine(folder.Path, guids[1] + ".json");
        byte[] bytes = File.ReadAllBytes(damaged);
        // Finds the first letter after the opening quote. The index in the text is used as an
        // index into the bytes, which holds as long as everything before it is ASCII.
        int name = Encoding.UTF8.GetString(bytes).IndexOf("\"generated", StringComparison.Ordinal) + 1;
        // 0xFF occurs nowhere in valid UTF-8, so this one byte makes the file unreadable as text.
        bytes[name] = 0xFF;
        File.WriteAllBytes(damaged, bytes);
        var output = new StringWriter();

        int code = LevelFolderValidator.Run(folder.Path, output);

        string[] lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, code);
        Assert.Equal($"level 0 ({guids[0]}.json): ok", lines[0]);
        Assert.StartsWith($"level 1: {guids[1]}.json: not valid UTF-8 text at line 2, byte ", lines[1]);
        Assert.Equal($"level 2 ({guids[2]}.json): ok", lines[2]);
        Assert.Equal("3 levels checked, 1 fault", lines[3]);
    }

    /// <summary>
    /// Reading keeps all seven entries, so places still match the file, and PlayList then drops the
    /// five faulty ones. The doubled backslash writes a JSON escape, so the decoded text is a GUID
    /// with a NUL behind it. UnknownGuid stays in play, because no folder is looked at here.
    /// </summary>
    [Fact]
    public void Entries_that_name_no_level_file_are_left_out_of_play()
    {
        string json = $"[\"../{GoodGuid}\", \"/etc/passwd\", \"{GoodGuid}\\u0000\", 7, null, \"{GoodGuid}\", \"{UnknownGuid}\"]";

        LevelIndexReadResult result = ReadIndex(json);

        Assert.Equal(5, result.Faults.Count);
        Assert.Equal(7, result.Levels!.allAssetsInSequence.Count);
        Assert.Equal([GoodGuid, UnknownGuid], result.PlayList().allAssetsInSequence);
    }

    /// <summary>
    /// Without a list the run ends with code 1 and a fault line, not an exception.
    /// </summary>
    [Fact]
    public void A_folder_without_a_list_fails()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();

        Assert.Equal(1, LevelFolderValidator.Run(folder.Path, output));
        Assert.StartsWith("index.json: missing file", output.ToString());
    }

    private static LevelIndexReadResult ReadIndex(string json) =>
        LevelIndexFile.Read(Encoding.UTF8.GetBytes(json), LevelIndexFile.FileName);
}
