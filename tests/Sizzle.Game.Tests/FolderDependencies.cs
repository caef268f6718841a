using System.Runtime.CompilerServices;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Sizzle.Art;
using Sizzle.Platform;

namespace Sizzle.Game.Tests;

/// <summary>
/// The folder-level dependency picture of src/Sizzle.Game: the game's sources are compiled with Roslyn, every name
/// in them is bound, and a name declared in another folder (a type, a member of one, or a namespace declared only
/// there) is an arrow from the folder that uses it to the folder that declares it. Files at the top of the project
/// (SizzleGame, BuildIndex, GameSettings) are the folder "(root)".
/// </summary>
internal sealed class FolderDependencies
{
    public const string Root = "(root)";

    // What ImplicitUsings gives every file of the game project.
    private const string ImplicitUsings = """
        global using global::System;
        global using global::System.Collections.Generic;
        global using global::System.IO;
        global using global::System.Linq;
        global using global::System.Net.Http;
        global using global::System.Threading;
        global using global::System.Threading.Tasks;
        """;

    private FolderDependencies(IReadOnlyList<string> folders, IReadOnlyDictionary<(string From, string To), int> arrows,
        IReadOnlyList<string> errors)
    {
        Folders = folders;
        Arrows = arrows;
        CompileErrors = errors;
    }

    public IReadOnlyList<string> Folders { get; }

    /// <summary>Each arrow between two different folders, with the number of names that make it.</summary>
    public IReadOnlyDictionary<(string From, string To), int> Arrows { get; }

    /// <summary>Errors of the compilation; with any, the binding (and so the picture) may be incomplete.</summary>
    public IReadOnlyList<string> CompileErrors { get; }

    public static FolderDependencies OfGameProject([CallerFilePath] string sourceFile = "")
    {
        var project = Path.Combine(RepositoryRoot(sourceFile), "src", "Sizzle.Game");
        var trees = new List<SyntaxTree> { CSharpSyntaxTree.ParseText(ImplicitUsings, path: "ImplicitUsings.cs") };
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        foreach (var file in Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(project, file);
            if (relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                || relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            trees.Add(CSharpSyntaxTree.ParseText(File.ReadAllText(file), options, relative));
        }
        var compilation = CSharpCompilation.Create("Sizzle.Game.Picture", trees, References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable,
                allowUnsafe: true));
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error)
            .Select(d => d.ToString()).ToList();

        var arrows = new Dictionary<(string, string), int>();
        foreach (var tree in trees.Skip(1))
        {
            var from = FolderOf(tree.FilePath);
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                foreach (var to in FoldersDeclaring(symbol))
                    if (to != from) arrows[(from, to)] = arrows.GetValueOrDefault((from, to)) + 1;
            }
        }
        var folders = trees.Skip(1).Select(t => FolderOf(t.FilePath)).Distinct().Order(StringComparer.Ordinal).ToList();
        return new FolderDependencies(folders, arrows, errors);
    }

    /// <summary>The picture as text: one line a folder, with the folders it names and how often.</summary>
    public string Draw()
    {
        var lines = new List<string>();
        foreach (var from in Folders)
        {
            var targets = Arrows.Where(a => a.Key.From == from).OrderBy(a => a.Key.To, StringComparer.Ordinal)
                .Select(a => $"{a.Key.To} ({a.Value})");
            lines.Add($"{from,-10} -> {string.Join(", ", targets)}");
        }
        return string.Join(Environment.NewLine, lines);
    }

    private static IEnumerable<string> FoldersDeclaring(ISymbol? symbol)
    {
        if (symbol is null) return [];
        if (symbol is INamespaceSymbol ns)
        {
            // A namespace counts only where all its declarations sit in one folder (Sizzle.Game.Screens does).
            var declared = ns.DeclaringSyntaxReferences.Select(r => FolderOf(r.SyntaxTree.FilePath)).Distinct().ToList();
            return declared.Count == 1 ? declared : [];
        }
        var owner = symbol as INamedTypeSymbol ?? symbol.ContainingType;
        if (owner is null) return [];
        owner = owner.OriginalDefinition;
        return owner.DeclaringSyntaxReferences.Select(r => FolderOf(r.SyntaxTree.FilePath)).Distinct();
    }

    private static string FolderOf(string relativePath)
    {
        var cut = relativePath.IndexOfAny(['/', '\\']);
        return cut < 0 ? Root : relativePath[..cut];
    }

    private static IEnumerable<MetadataReference> References()
    {
        var framework = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return framework.Append(typeof(Engine).Assembly.Location).Append(typeof(SpriteNames).Assembly.Location)
            .Distinct(StringComparer.Ordinal).Select(path => MetadataReference.CreateFromFile(path));
    }

    private static string RepositoryRoot(string sourceFile)
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(sourceFile) })
            for (var dir = start; dir is not null; dir = Path.GetDirectoryName(dir))
                if (File.Exists(Path.Combine(dir, "Sizzle.slnx"))) return dir;
        throw new DirectoryNotFoundException("Sizzle.slnx not found above " + AppContext.BaseDirectory);
    }
}
