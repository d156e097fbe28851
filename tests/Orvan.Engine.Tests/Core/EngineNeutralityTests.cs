using System.Text.RegularExpressions;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>
/// The engine's sources, read as text: they hold none of the game's own facts (its name, its
/// files), which the game hands in at start, and rendering names nothing of the interface above it.
/// </summary>
public sealed partial class EngineNeutralityTests
{
    private static readonly string s_Engine = Path.Combine(RepositoryRoot(), "src", "Orvan.Engine");

    [Fact]
    public void No_engine_text_names_the_game()
    {
        var found = new List<string>();
        foreach (var (file, line, text) in SourceLines(s_Engine))
        {
            foreach (Match literal in StringLiteral().Matches(text))
            {
                // The file marking the repository's root names the repository, not the game.
                if (literal.Value == $"\"{AssetFolders.RepositoryMarker}\"") continue;
                if (literal.Value.Contains("orvan", StringComparison.OrdinalIgnoreCase)) found.Add($"{file}:{line}: {literal.Value}");
            }
        }
        Assert.Empty(found);
    }

    [Fact]
    public void Rendering_names_nothing_of_the_interface()
    {
        var found = new List<string>();
        foreach (var (file, line, text) in SourceLines(Path.Combine(s_Engine, "Rendering")))
            if (InterfaceName().IsMatch(text)) found.Add($"{file}:{line}: {text.Trim()}");
        Assert.Empty(found);
    }

    private static IEnumerable<(string file, int line, string text)> SourceLines(string folder)
    {
        foreach (var path in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(s_Engine, path);
            if (relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(path);
            for (int i = 0; i < lines.Length; i++) yield return (relative, i + 1, lines[i]);
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, AssetFolders.RepositoryMarker))) return dir.FullName;
        throw new DirectoryNotFoundException($"No {AssetFolders.RepositoryMarker} above {AppContext.BaseDirectory}.");
    }

    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex StringLiteral();

    // The interface's namespace, qualified or imported (its types are out of reach otherwise).
    [GeneratedRegex(@"\bUI\b")]
    private static partial Regex InterfaceName();
}
