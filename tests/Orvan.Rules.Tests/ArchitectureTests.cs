/*
 * Guards the rules library's independence in two ways: by the references in its built assembly and
 * by those declared in its project file.
 */
using System.Xml.Linq;
using Xunit;

namespace Orvan.Rules.Tests;

/// <summary>The rules library stands alone, so the game, its tools and a background hint can all use it.</summary>
public sealed class ArchitectureTests
{
    [Fact]
    public void TheRulesSeeNeitherTheEngineNorTheGame()
    {
        var references = typeof(Board).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.DoesNotContain(references, name => name.StartsWith("Orvan", StringComparison.Ordinal));

        // The compiler leaves out references that no code uses, so the assembly alone would not
        // show one that is merely declared.
        var project = XDocument.Load(Path.Combine(RepoRoot(), "src", "Orvan.Rules", "Orvan.Rules.csproj"));
        Assert.Empty(project.Descendants("ProjectReference"));
        Assert.Empty(project.Descendants("PackageReference"));
    }

    private static string RepoRoot()
    {
        // Climbs from the test's output folder to the one holding the solution file; above the
        // drive's root the parent is null, which ends the loop and throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Orvan.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root is not above the test's folder.");
    }
}
