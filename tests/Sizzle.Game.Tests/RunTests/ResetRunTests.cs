using System.Reflection;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.RunTests;

/// <summary>Every static controller of the game is forgotten by the one reset that the test hosts share.</summary>
public sealed class ResetRunTests
{
    /// <summary>Every static field or settable static property of the game whose type is a component.</summary>
    private static IEnumerable<MemberInfo> StaticControllers() =>
        typeof(SizzleGame).Assembly.GetTypes().SelectMany(t => t.GetMembers(
                BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m switch
            {
                FieldInfo f => !f.IsLiteral && !f.IsInitOnly && typeof(Component).IsAssignableFrom(f.FieldType),
                PropertyInfo p => p.CanWrite && typeof(Component).IsAssignableFrom(p.PropertyType),
                _ => false,
            });

    private static object? ValueOf(MemberInfo member) =>
        member is FieldInfo f ? f.GetValue(null) : ((PropertyInfo)member).GetValue(null);

    [Fact]
    public void AWholeRunLeavesNoStaticControllerBehind()
    {
        var controllers = StaticControllers().ToList();
        Assert.True(controllers.Count >= 6, "the scan found " + string.Join(", ", controllers.Select(m => m.Name)));

        var run = RunHost.Start(BuildIndex.Gameplay, stored: ("walkthrough", 2));
        run.StepUntilReal(() => Sizzle.Game.Board.GameManager.instance?.levelManager is not null);
        Assert.Contains(controllers, m => ValueOf(m) is not null);
        run.Dispose();

        Assert.All(controllers, m => Assert.True(ValueOf(m) is null, $"{m.DeclaringType!.Name}.{m.Name} outlived its run"));
        Assert.False(SizzleGame.QuitRequested);
    }

    /// <summary>
    /// No test of the game makes its engine by itself: each goes through <see cref="TestRun"/>, whose start and end
    /// forget every static controller, so a controller of one test never answers in the next.
    /// </summary>
    [Fact]
    public void EveryTestHostOfTheGameStartsAndEndsThroughTheSharedRun()
    {
        var levels = Content.LevelsFolder.Find();
        var tests = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(levels))!, "tests", "Sizzle.Game.Tests");
        var sep = Path.DirectorySeparatorChar;
        var own = Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{sep}bin{sep}") && !f.Contains($"{sep}obj{sep}") && Path.GetFileName(f) != "TestRun.cs")
            .Where(f => File.ReadAllText(f).Contains("new " + nameof(HeadlessHost) + "(", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(tests, f));

        Assert.Empty(own);
    }
}
