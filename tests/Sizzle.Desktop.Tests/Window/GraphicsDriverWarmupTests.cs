/*
 * Checks which software driver files GraphicsDriverWarmup.Candidates returns, and in what order,
 * without touching the real disk. Each row of Searches gives a search path, a processor, the files
 * that exist and the list expected back. The test turns the existing files into a set and hands
 * Candidates a lookup in that set as its file check.
 */
using System.Runtime.InteropServices;

namespace Sizzle.Desktop.Tests;

public class GraphicsDriverWarmupTests
{
    /// <summary>
    /// In the Arm64 row the x86_64 file is present but not expected, so a folder for another
    /// processor must not be searched.
    /// </summary>
    public static TheoryData<string?, Architecture, string[], string[]> Searches => new()
    {
        // Mesa's own variable comes first, folder by folder; relative and empty entries are not folders to trust.
        { "/opt/mesa/dri: :drivers:/usr/lib/x86_64-linux-gnu/dri", Architecture.X64,
            ["/opt/mesa/dri/swrast_dri.so", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", "/usr/lib/dri/swrast_dri.so", "drivers/swrast_dri.so"],
            ["/opt/mesa/dri/swrast_dri.so", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", "/usr/lib/dri/swrast_dri.so"] },
        // The system's folders for the processor, then the other usual ones; only files that are there.
        { null, Architecture.Arm64,
            ["/usr/lib/aarch64-linux-gnu/dri/swrast_dri.so", "/usr/lib64/dri/swrast_dri.so", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so"],
            ["/usr/lib/aarch64-linux-gnu/dri/swrast_dri.so", "/usr/lib64/dri/swrast_dri.so"] },
        { "", Architecture.X64, ["/usr/lib64/dri/swrast_dri.so"], ["/usr/lib64/dri/swrast_dri.so"] },
        { null, Architecture.X64, [], [] },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void TheDriverIsLookedForWhereMesaLooks(string? driversPath, Architecture architecture, string[] present, string[] expected)
    {
        // Separators are converted on both sides of the lookup, so the rows can use forward
        // slashes on Windows too.
        var files = present.Select(p => p.Replace('/', Path.DirectorySeparatorChar)).ToHashSet();
        var found = GraphicsDriverWarmup.Candidates(driversPath, architecture,
            path => files.Contains(path.Replace('/', Path.DirectorySeparatorChar)));

        // Sequences are compared element by element, so a wrong order fails as well.
        Assert.Equal(expected.Select(p => p.Replace('/', Path.DirectorySeparatorChar)),
            found.Select(p => p.Replace('/', Path.DirectorySeparatorChar)));
    }
}
