/*
 * Checks how the data folder is picked and created. Choose is given the override, the environment
 * values and the platform as arguments, so the cases for Windows and for other systems all run on
 * any machine. Resolve is tested on a real temporary folder, because it also creates the
 * directory.
 */
using Xunit;

namespace Orvan.Engine.Tests;

public sealed class DataFolderTests
{
    private const string Name = "orvan";
    /// <summary>
    /// Built from the temporary path so that these folders are absolute on the machine running the
    /// test; a relative XDG value would be ignored.
    /// </summary>
    private static readonly string s_Root = Path.GetFullPath(Path.GetTempPath());
    private static readonly string s_Home = Path.Combine(s_Root, "home");
    private static readonly string s_Xdg = Path.Combine(s_Root, "xdg");
    private static readonly string s_AppData = Path.Combine(s_Root, "appdata");
    private static readonly string s_Override = Path.Combine(s_Root, "chosen");

    // override, XDG_DATA_HOME, on Windows, expected
    public static TheoryData<string?, string?, bool, string> Choices => new()
    {
        { s_Override, s_Xdg, false, s_Override },
        { "saves", s_Xdg, false, Path.Combine(Environment.CurrentDirectory, "saves") },
        { null, s_Xdg, false, Path.Combine(s_Xdg, "orvan") },
        // XDG says a relative value is to be ignored.
        { null, "share", false, Path.Combine(s_Home, ".local", "share", "orvan") },
        { null, "", false, Path.Combine(s_Home, ".local", "share", "orvan") },
        { null, null, true, Path.Combine(s_AppData, "orvan") },
        { null, s_Xdg, true, Path.Combine(s_Xdg, "orvan") },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Choose_FollowsOverrideThenXdgThenPlatformDefault(string? overrideDir, string? xdg, bool isWindows, string expected)
    {
        // An override wins outright and is used without the name added; a relative one is taken
        // from the current directory. The other choices end in the name.
        Assert.Equal(expected, DataFolder.Choose(Name, overrideDir, xdg, s_Home, s_AppData, isWindows));
    }

    [Theory]
    [InlineData("", false, "empty")]
    [InlineData("   ", false, "empty")]
    [InlineData(null, false, "HOME")]
    [InlineData(null, true, "AppData")]
    public void Choose_ExplainsWhenThereIsNoFolder(string? overrideDir, bool isWindows, string hint)
    {
        // Home and AppData are both empty, so a null override leaves nothing to fall back on, and
        // the message must name the missing one for that platform. A blank override is an error in
        // itself, not a reason to fall back.
        var ex = Assert.Throws<IOException>(() => DataFolder.Choose(Name, overrideDir, null, "", "", isWindows));
        Assert.Contains(hint, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Resolve_CreatesTheFolder_OrSaysWhyItCannot()
    {
        using var folder = new TempFolder();
        string wanted = folder.Combine("a", "b");

        // Neither a nor b exists yet, so the whole chain has to be created.
        Assert.Equal(wanted, DataFolder.Resolve(Name, wanted));
        Assert.True(Directory.Exists(wanted));

        string blocker = folder.Combine("file");
        File.WriteAllText(blocker, "");
        // No directory can be made beneath a plain file, so this fails whatever the user's
        // permissions.
        var ex = Assert.Throws<IOException>(() => DataFolder.Resolve(Name, Path.Combine(blocker, "data")));
        Assert.Contains(blocker, ex.Message, StringComparison.Ordinal);
    }
}
