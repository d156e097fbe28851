/*
 * Enforces the layer rules from three sources: the references of the built assemblies, the package
 * and project entries in the project files, and a compilation of the game's sources made in
 * memory. The toolkit test resolves the names in toolkit files through that compilation and uses
 * GameFileOutside to find those declared elsewhere in the game. File paths start from RepoRoot, so
 * the tests need the source tree above their output folder.
 */
using System.Reflection;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests;

/// <summary>
/// The folder rules that keep the layers apart: the engine never sees the game, the game's toolkit
/// uses nothing of the rest of the game, and only the desktop project sees Raylib.
/// </summary>
public sealed class ArchitectureTests
{
    private const string Raylib = "Raylib-cs";

    [Fact]
    public void TheEngineSeesNeitherTheGameNorRaylib()
    {
        var references = ReferencedAssemblies(typeof(EngineLoop).Assembly);
        Assert.DoesNotContain("Orvan.Game", references);
        Assert.DoesNotContain(Raylib, references);

        // The compiler leaves unused references out of an assembly, so the project file is checked
        // too: it shows a dependency before any code uses it.
        var project = Project("Orvan.Engine");
        Assert.DoesNotContain(project.ProjectReferences, p => p.Contains("Orvan.Game", StringComparison.Ordinal));
        Assert.DoesNotContain(Raylib, project.Packages);
    }

    [Fact]
    public void OnlyTheDesktopProjectSeesRaylib()
    {
        var withRaylib = Directory.GetFiles(Path.Combine(RepoRoot(), "src"), "*.csproj", SearchOption.AllDirectories)
            .Where(path => ReadProject(path).Packages.Contains(Raylib))
            .Select(Path.GetFileNameWithoutExtension)
            .ToList();
        // Compares the whole list, so the test also fails when no project names the package.
        Assert.Equal(["Orvan.Desktop"], withRaylib);
        Assert.DoesNotContain(Raylib, ReferencedAssemblies(typeof(RandomSource).Assembly));
    }

    [Fact]
    public void TheToolkitUsesNothingOfTheRestOfTheGame()
    {
        string game = Path.Combine(RepoRoot(), "src", "Orvan.Game");
        // The closing separator keeps a sibling folder whose name merely begins with "toolkit"
        // from counting as part of it.
        string toolkit = Path.Combine(game, "toolkit") + Path.DirectorySeparatorChar;
        var compilation = CompileSources(game);

        // Uses are collected rather than failing at the first, so one run lists them all.
        var uses = new List<string>();
        foreach (var tree in compilation.SyntaxTrees.Where(t => t.FilePath.StartsWith(toolkit, StringComparison.Ordinal)))
        {
            var model = compilation.GetSemanticModel(tree);
            // Unbound code would hide what it uses: the toolkit must compile from the game's sources alone.
            var errors = model.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.ToString()).ToList();
            if (errors.Count > 0) Assert.Fail("The toolkit does not bind:\n" + string.Join("\n", errors));
            // A dotted name is visited part by part, and type arguments have nodes of their own,
            // so a game type inside a generic or a member access is still looked up.
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                // Falls back to the expression's type when the name has no single symbol.
                var symbol = model.GetSymbolInfo(name).Symbol ?? model.GetTypeInfo(name).Type;
                string? home = GameFileOutside(symbol, game, toolkit);
                if (home is null) continue;
                // Roslyn counts lines from zero, editors from one.
                int line = name.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                uses.Add($"{Path.GetRelativePath(game, tree.FilePath)}:{line} uses {symbol!.ToDisplayString()} from {home}");
            }
        }
        if (uses.Count > 0) Assert.Fail("The toolkit uses the rest of the game:\n" + string.Join("\n", uses));
    }

    /// <summary>Where in the game, outside the toolkit, the symbol (or the type holding it) is declared; null when it is not.</summary>
    private static string? GameFileOutside(ISymbol? symbol, string game, string toolkit)
    {
        // These symbols have no declaring type worth checking: a namespace can span both sides,
        // and locals and parameters belong to the code being read.
        if (symbol is null or INamespaceSymbol or ILocalSymbol or IParameterSymbol or ITypeParameterSymbol or IRangeVariableSymbol or ILabelSymbol) return null;
        // A type stands for itself and a member for the type that contains it. OriginalDefinition
        // drops type arguments, so a constructed generic leads back to its declaration.
        var owner = symbol.OriginalDefinition is INamedTypeSymbol type ? type : symbol.OriginalDefinition.ContainingType;
        if (owner is null) return null;
        // A partial type has several locations, and one outside the toolkit is enough. Types from
        // referenced assemblies have no source tree and fall through to null.
        foreach (var location in owner.Locations)
        {
            string? path = location.SourceTree?.FilePath;
            if (path is not null && path.StartsWith(game, StringComparison.Ordinal) && !path.StartsWith(toolkit, StringComparison.Ordinal))
                return Path.GetRelativePath(game, path);
        }
        return null;
    }

    /// <summary>The game's sources, bound against the engine and the packages the tests run with.</summary>
    private static CSharpCompilation CompileSources(string game)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        // Separators on both sides match whole folder names only. Build output is skipped because
        // generated sources there could declare things twice.
        string output = Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar;
        string intermediate = Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar;
        // Each tree is given its file path, which the toolkit filter and GameFileOutside rely on
        // later. The implicit usings tree has none, so neither counts it as a game file.
        var trees = Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains(output, StringComparison.Ordinal) && !path.Contains(intermediate, StringComparison.Ordinal))
            .Select(path => CSharpSyntaxTree.ParseText(File.ReadAllText(path), parse, path))
            .Append(CSharpSyntaxTree.ParseText(ImplicitUsings, parse))
            .ToList();
        // Everything the tests load except the game itself (its sources stand for it) and the test assemblies.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(path => !Path.GetFileName(path).StartsWith("Orvan.", StringComparison.Ordinal) || Path.GetFileName(path) == "Orvan.Engine.dll")
            .Select(path => MetadataReference.CreateFromFile(path));
        // A library needs no entry point. Nullable and unsafe are switched on so that sources
        // using them bind without errors.
        var options = new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true);
        return CSharpCompilation.Create("Orvan.Game", trees, references, options);
    }

    /// <summary>
    /// The SDK normally generates these usings under obj, which CompileSources skips; without them,
    /// names such as List would not bind.
    /// </summary>
    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    private static List<string> ReferencedAssemblies(Assembly assembly) =>
        assembly.GetReferencedAssemblies().Select(name => name.Name ?? "").ToList();

    private static (List<string> Packages, List<string> ProjectReferences) Project(string name) =>
        ReadProject(Path.Combine(RepoRoot(), "src", name, name + ".csproj"));

    private static (List<string> Packages, List<string> ProjectReferences) ReadProject(string path)
    {
        // Searches all descendants by local name, so entries are found in any item group and
        // whether or not the file declares an XML namespace.
        var items = XDocument.Load(path).Descendants().ToList();
        return (
            items.Where(e => e.Name.LocalName == "PackageReference").Select(e => (string?)e.Attribute("Include") ?? "").ToList(),
            items.Where(e => e.Name.LocalName == "ProjectReference").Select(e => (string?)e.Attribute("Include") ?? "").ToList());
    }

    private static string RepoRoot()
    {
        // Climbs from the test output folder to the nearest parent holding the solution file.
        // Parent is null at the drive root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Orvan.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"No Orvan.slnx above {AppContext.BaseDirectory}.");
    }
}
