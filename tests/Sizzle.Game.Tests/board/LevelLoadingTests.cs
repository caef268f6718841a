/*
 * Drives the level loader through complete game sessions, each started on a temporary level folder
 * that the test fills or damages first. A test writes the list and level files, starts the
 * session, steps it until the board stands or the load has ended, and then reads the panels, the
 * log and the stored values. Sessions expected to play wait for the board; those expected to fail
 * wait only for the load, because no level arrives. The folder has to be complete before the
 * session starts.
 */
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>The level loader: the load by GUID, what the player sees when a level cannot be loaded, and release.</summary>
public sealed class LevelLoadingTests
{
    [Fact]
    public void CountsDistinctReferencesAndLoadsTheRequestedEntry()
    {
        using var folder = new Content.TempFolder();
        folder.Write(FixtureLevels.Guid(1) + ".json", FixtureLevels.Trays);
        // The list has 117 different GUIDs and then repeats three of them, which gives the 117
        // unique and 120 total in the log line. Only the first GUID has a file, so the load
        // succeeds only if the other entries are counted without being opened.
        var guids = new List<string> { FixtureLevels.Guid(1) };
        for (var i = 2; i <= 117; i++) guids.Add(FixtureLevels.Guid(i));
        guids.AddRange(new[] { FixtureLevels.Guid(2), FixtureLevels.Guid(3), FixtureLevels.Guid(4) });
        folder.Write("index.json", FixtureLevels.IndexOf(guids));

        using var session = GameSession.Start(folder.Path, stored: ("walkthrough", 2));
        session.WaitForBoard();
        Assert.True(session.Logged("Starting to load 117 unique assets for a total spawn count of 120 objects."));
        Assert.True(session.Logged("Finished level loading and spawning."));
        Assert.Equal(15, session.Level.TotalItems);
        // The spawned level hangs under the loader's own transform.
        Assert.Same(session.Gm.loader.Transform, session.Level.Transform.Parent);
    }

    [Theory]
    [InlineData("missing file")]
    [InlineData("damaged file")]
    public void ALevelThatCannotBeLoadedShowsTheWayHome(string fault)
    {
        using var folder = FixtureLevels.Write(FixtureLevels.Trays);
        var file = Path.Combine(folder.Path, FixtureLevels.Guid(1) + ".json");
        // The damaged text has an unknown food and also lacks its closing brace. Both faults must
        // end in the same log line and the same panel as a deleted file.
        if (fault == "missing file") File.Delete(file);
        else File.WriteAllText(file, "{ \"TotalItems\": 3, \"boxesData\": [ { \"Type\": \"notAFood\", \"NumberOfItems\": 3 } ] ");

        using var session = GameSession.Start(folder.Path);
        session.WaitForLoad();
        session.Host.Step(2);
        var gm = session.Gm;
        Assert.True(session.Logged($"Failed to load asset from GUID {FixtureLevels.Guid(1)}. Status: Failed"));
        // A failed load leaves no half-built board: there is no level manager and the box row is
        // empty. Both loading covers must be gone too, or they would hide the panel and its Home
        // button.
        Assert.Null(gm.levelManager);
        Assert.Empty(gm.boxManager.boxes);
        Assert.True(gm.levelLoadFailedPanel!.ActiveSelf);
        Assert.False(gm.loadingPanel!.ActiveSelf);
        Assert.False(gm.LoadingScreen!.ActiveSelf);
        Assert.Contains("could not be loaded", gm.levelLoadFailedText!.Text);
        Assert.Equal(GameManager.CanvasCovering, gm.canvas.SortingOrder);

        var home = gm.levelLoadFailedPanel.Transform.GetChild(0).Find("Home")!.GameObject.GetComponent<RectTransform>()!;
        // Home starts a transition first, so the new screen is active only after the two seconds
        // stepped below.
        session.Host.TapElement(home);
        Assert.True(gm.transitionPanel!.ActiveSelf);
        session.Host.StepSeconds(2);
        Assert.Equal(1, session.Engine.Screens.ActiveBuildIndex);
    }

    /// <summary>A level file with one fault in each of its many grills.</summary>
    private static string ManyFaults()
    {
        // Eight grills stand in rows of three: i = 7 gives x = 0 and y = 0. Each has one misspelt
        // food numbered by its grill, so every fault has its own text. With two dollar signs,
        // single braces are plain JSON and double braces insert values.
        var grills = string.Join(", ", Enumerable.Range(0, 8).Select(i =>
            $$"""{ "grill": { "x": {{-6 + 6 * (i % 3)}}, "y": {{6 - 3 * (i / 3)}}, "items": ["tomato", "tomatoe{{i}}", "tomato"] } }"""));
        // The total of 24 is eight grills of three items, so the item count agrees with the
        // grills.
        return $$"""{ "TotalItems": 24, "boxesData": [ { "Type": "tomato", "NumberOfItems": 3 }, { "Type": "tomato", "NumberOfItems": 3 } ], "children": [ {{grills}} ] }""";
    }

    [Fact]
    public void AFailedLoadCostsNoLifeHoweverOftenItIsTried()
    {
        using var folder = FixtureLevels.Write(ManyFaults());
        using var session = GameSession.Start(folder.Path, stored: ("walkthrough", 2));

        // Each pass ends by loading the gameplay screen again, so the next one waits on a fresh
        // load. A life taken per attempt would show as a falling count.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            session.WaitForLoad();
            session.Host.Step(2);
            Assert.True(session.Gm.levelLoadFailedPanel!.ActiveSelf);
            Assert.Equal(StoredKeys.DefaultLives, LivesSystem.instance!.currentLives);
            // The default is passed as the fallback, so a store in which no life count was ever
            // written also passes.
            Assert.Equal(StoredKeys.DefaultLives, session.Store.GetInt(StoredKeys.CurrentLives, StoredKeys.DefaultLives));
            session.Engine.Screens.LoadNow(BuildIndex.Gameplay);
        }
    }

    [Fact]
    public void TheFailurePanelWrapsTheFirstFaultsAndTheLogListsThemAll()
    {
        using var folder = FixtureLevels.Write(ManyFaults());
        using var session = GameSession.Start(folder.Path, stored: ("walkthrough", 2));
        session.WaitForLoad();
        session.Host.Step(2);

        var lines = session.Gm.levelLoadFailedText!.Text.Split('\n');
        Assert.Equal("This level could not be loaded.", lines[0]);
        Assert.All(lines, line => Assert.InRange(line.Length, 1, GameManager.PanelLineLength));
        // Joining the lines again finds the name even if wrapping split it.
        Assert.Contains("tomatoe0", string.Concat(lines));
        // Eight faults less the two shown leave six.
        Assert.Equal("And 6 more: the log lists every one.", lines[^1]);
        // Four lines is the least possible: the heading, two faults and the closing line. The
        // upper bound leaves room for wrapped faults.
        Assert.InRange(lines.Length, 4, 7);
        var logged = Log.Recent.Find(LogLevel.Error, "Level fault: ");
        Assert.Equal(8, logged.Count(e => e.Message.Contains("unknown food type \"tomatoe", StringComparison.Ordinal)));
    }

    [Fact]
    public void NoOfferOrPopUpOpensOverAFailedLoadAndTheBalanceShows()
    {
        using var folder = FixtureLevels.Write(ManyFaults());
        using var session = GameSession.Start(folder.Path, stored: [("walkthrough", 2), (StoredKeys.LevelNumber, 1),
            (StoredKeys.FirstTime, 1), (StoredKeys.Coins, 250)]);
        session.WaitForLoad();
        // Three seconds give a delayed offer time to open, so its absence means more than a check
        // made at once.
        session.Host.StepSeconds(3);

        var gm = session.Gm;
        Assert.True(gm.levelLoadFailedPanel!.ActiveSelf);
        Assert.False(gm.UnlockBoxFree!.ActiveSelf, "the free box opened over the failed load");
        Assert.False(gm.gamePause);
        Assert.Equal("250", gm.coinsText!.Text);
    }

    [Fact]
    public void AnEmptyLevelListFailsToLoadWithoutCrashing()
    {
        // The list is valid JSON with no entries, so no index can name a level. The label still
        // comes from the stored number, 3 + 1, and not from the list.
        using var folder = new Content.TempFolder();
        folder.Write("index.json", "{ \"version\": 1, \"levels\": [] }");
        using var session = GameSession.Start(folder.Path, stored: (GameManager.LEVEL_NUMBER, 3));
        session.WaitForLoad();
        Assert.True(session.Gm.levelLoadFailedPanel!.ActiveSelf);
        Assert.Equal("Lv 4", session.Gm.levelNumber!.Text);
    }

    [Theory]
    [InlineData("no level folder", SizzleGame.MissingLevelsText, "The level folder {0} is missing")]
    [InlineData("no level list", SizzleGame.UnreadableListText, "Level list ({0}): index.json: missing file")]
    [InlineData("an empty level list", "The level list is empty.", null)]
    public void WithoutALevelListThePanelSaysWhyAndTheLogNamesTheFolder(string what, string panel, string? logged)
    {
        using var parent = new Content.TempFolder();
        var levels = Path.Combine(parent.Path, "assets", "levels");
        // The cases build on each other: no folder at all, a folder without a list, then a list
        // that is a bare empty array.
        if (what != "no level folder") Directory.CreateDirectory(levels);
        if (what == "an empty level list") File.WriteAllText(Path.Combine(levels, "index.json"), "[]");

        using var session = GameSession.Start(levels);
        session.WaitForLoad();
        session.Host.Step(2);

        var gm = session.Gm;
        Assert.True(gm.levelLoadFailedPanel!.ActiveSelf, what + ": the board is left blank");
        Assert.Equal("This level could not be loaded.\n" + panel, gm.levelLoadFailedText!.Text);
        if (logged is not null)
        {
            // The log names the folder by its full path, so the expected text is built from the
            // same form. The empty list has no log text to check and skips this.
            var expected = string.Format(logged, Path.GetFullPath(levels));
            Assert.True(Log.Recent.Entries().Any(e => e.Level == LogLevel.Error && e.Message.StartsWith(expected, StringComparison.Ordinal)),
                "The log does not say: " + expected);
        }
    }

    [Fact]
    public void BadEntriesAtTheHeadOfTheListLeaveTheFirstGoodLevelFirst()
    {
        using var folder = FixtureLevels.Write(FixtureLevels.Trays);
        // A path leading out of the folder, a number, a null and a string with a zero character
        // come before the one usable GUID. Each is dropped with its own error, hence the four
        // counted below, and the GUID moves up to first place.
        folder.Write("index.json", $"[\"../../etc/passwd\", 7, null, \"a\\u0000b\", \"{FixtureLevels.Guid(1)}\"]");

        using var session = GameSession.Start(folder.Path, stored: ("walkthrough", 2));
        session.WaitForBoard();

        Assert.Equal(15, session.Level.TotalItems);
        Assert.False(session.Gm.levelLoadFailedPanel!.ActiveSelf);
        Assert.Equal(4, Log.Recent.Find(LogLevel.Error, "): index.json: level ").Length);
    }

    [Fact]
    public void ALevelListThatIsNotUtf8IsLoggedAndTheGameGoesOn()
    {
        using var folder = FixtureLevels.Write(FixtureLevels.Trays);
        File.WriteAllBytes(Path.Combine(folder.Path, "index.json"), [(byte)'[', (byte)'"', 0xFF, (byte)'"', (byte)']']);

        using var session = GameSession.Start(folder.Path, stored: ("walkthrough", 2));
        session.WaitForLoad();
        session.Host.Step(2);

        Assert.Single(Log.Recent.Find(LogLevel.Error, "): index.json: not valid UTF-8 text at line 1, byte 3"));
        Assert.True(session.Gm.levelLoadFailedPanel!.ActiveSelf);
        Assert.Contains(SizzleGame.UnreadableListText, session.Gm.levelLoadFailedText!.Text);
    }

    [Fact]
    public void LeavingTheScreenReleasesTheLoads()
    {
        using var folder = FixtureLevels.Write(FixtureLevels.Trays);
        using var session = GameSession.Start(folder.Path, stored: ("walkthrough", 2));
        session.WaitForBoard();
        // The handles are copied to a separate list so they can still be checked after the screen
        // that owned the loader is gone.
        var handles = session.Gm.loader.allLoadHandles.ToList();
        Assert.Single(handles);
        Assert.True(handles[0].IsValid);

        // Loading the same screen again also counts as leaving it, and the old handle must turn
        // invalid at once, without a further step.
        session.Engine.Screens.LoadNow(BuildIndex.Gameplay);
        Assert.False(handles[0].IsValid);
        Assert.True(session.Logged("All loaded level assets released and memory cleaned up."));
    }
}
