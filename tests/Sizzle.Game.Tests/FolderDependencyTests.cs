using Xunit.Abstractions;

namespace Sizzle.Game.Tests;

/// <summary>
/// Screens build boards, boards never reach back: screens/ may name every subsystem, and no subsystem folder names
/// anything in screens/. Run with "--logger 'console;verbosity=detailed'" to see the whole picture.
/// </summary>
public sealed class FolderDependencyTests(ITestOutputHelper output)
{
    private const string Screens = "screens";

    [Fact]
    public void No_subsystem_folder_names_anything_in_screens()
    {
        var picture = FolderDependencies.OfGameProject();
        output.WriteLine(picture.Draw());

        Assert.Empty(picture.CompileErrors.Take(5));
        Assert.Contains(Screens, picture.Folders);
        var back = picture.Arrows.Keys.Where(a => a.To == Screens && a.From != FolderDependencies.Root)
            .Select(a => a.From).ToList();
        Assert.Empty(back);
    }
}
