using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

/// <summary>
/// Checks a level folder: the level list and every level it names, and level files the list leaves out.
/// Writes one line per level, "ok" or one line per fault, then a summary; the exit code is 0 only when
/// nothing is wrong. Behind <c>levels validate [DIR]</c>.
/// </summary>
public static class LevelFolderValidator
{
    public static int Run(string dir, TextWriter output)
    {
        int faults = 0;
        LevelIndexReadResult index = LevelFiles.ReadIndex(dir);
        foreach (LevelFault fault in index.Faults)
        {
            output.WriteLine(fault.ToString());
            faults++;
        }
        // Without a usable list this stays 0 and the set stays empty, so the level files present
        // are reported as unlisted. One list fault and two such files give "0 levels checked, 3
        // faults" and exit code 1.
        int checkedLevels = 0;
        var listed = new HashSet<string>(StringComparer.Ordinal);
        if (index.Levels != null)
        {
            checkedLevels = CheckLevels(dir, index.Levels, output, listed, ref faults);
        }
        faults += ReportUnlisted(dir, listed, output);
        output.WriteLine(faults == 0
            ? $"{checkedLevels} levels ok"
            : $"{checkedLevels} levels checked, {faults} {(faults == 1 ? "fault" : "faults")}");
        return faults == 0 ? 0 : 1;
    }

    private static int CheckLevels(string dir, LevelAssetData levels, TextWriter output, HashSet<string> listed, ref int faults)
    {
        var firstPosition = new Dictionary<string, int>(StringComparer.Ordinal);
        List<string> guids = levels.allAssetsInSequence;
        int checkedLevels = 0;
        for (int i = 0; i < guids.Count; i++)
        {
            // Bad entries were reported with the list; no path is formed from them.
            if (!LevelFiles.TryGetFileName(guids[i], out string fileName))
            {
                continue;
            }
            checkedLevels++;
            listed.Add(fileName);
            if (firstPosition.TryGetValue(fileName, out int first))
            {
                // The same level twice in the list is played twice: a slip of the list, not a design.
                output.WriteLine($"level {i} ({fileName}): same file as level {first}");
                faults++;
                continue;
            }
            firstPosition[fileName] = i;
            LevelReadResult result = LevelFileReader.ReadFile(Path.Combine(dir, fileName));
            int before = faults;
            foreach (LevelFault fault in result.Faults)
            {
                output.WriteLine($"level {i}: {fault}");
                faults++;
            }
            if (result.Level != null)
            {
                faults += ReportWalkthroughGrills(result.Level, i, fileName, output);
            }
            if (faults == before)
            {
                output.WriteLine($"level {i} ({fileName}): ok");
            }
        }
        return checkedLevels;
    }

    /// <summary>Only the first level runs the walkthrough that switches grills on.</summary>
    private static int ReportWalkthroughGrills(LevelTemplate level, int position, string fileName, TextWriter output)
    {
        if (position == 0)
        {
            return 0;
        }
        int faults = 0;
        List<GrillTemplate> grills = level.ListGrills();
        for (int g = 0; g < grills.Count; g++)
        {
            if (grills[g].startsOff)
            {
                output.WriteLine($"level {position}: {new LevelFault(fileName, "grill " + g, "starts switched off, but only the first level runs the walkthrough")}");
                faults++;
            }
        }
        return faults;
    }

    private static int ReportUnlisted(string dir, HashSet<string> listed, TextWriter output)
    {
        // EnumerateFiles throws for a folder that does not exist.
        if (!Directory.Exists(dir))
        {
            return 0;
        }
        var unlisted = new List<string>();
        foreach (string path in Directory.EnumerateFiles(dir, "*.json"))
        {
            string name = Path.GetFileName(path);
            // The comparison is case-sensitive and listed names are in lower case, so a file whose
            // GUID is in upper case is reported.
            if (name != LevelIndexFile.FileName && !listed.Contains(name))
            {
                unlisted.Add(name);
            }
        }
        // The file system promises no order, so sorting keeps the output the same between runs.
        unlisted.Sort(StringComparer.Ordinal);
        foreach (string name in unlisted)
        {
            output.WriteLine($"{name}: not in the level list");
        }
        return unlisted.Count;
    }
}
