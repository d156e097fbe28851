using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.Services;

/// <summary>
/// Players' progress lies where earlier builds put it: the game's names, given to the engine, must
/// lead to exactly those paths, or every player starts again from level 1.
/// </summary>
public sealed class SaveLocationTests : IDisposable
{
    private readonly TempFolder m_Temp = new("orvan-saves-");

    public void Dispose() => m_Temp.Dispose();

    public static TheoryData<string, bool, bool, string[]> Machines => new()
    {
        // name, XDG_DATA_HOME set, on Windows, the settings file's path under the temp folder
        { "Linux with XDG_DATA_HOME", true, false, ["xdg", "orvan", "settings.json"] },
        { "Linux or macOS without it", false, false, ["home", ".local", "share", "orvan", "settings.json"] },
        { "Windows", false, true, ["appdata", "orvan", "settings.json"] },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_save_left_by_an_earlier_build_is_found_by_this_one(string name, bool xdgSet, bool windows, string[] path)
    {
        string Under(params string[] parts) => Path.Combine([m_Temp.Path, .. parts]);
        string earlier = Under(path);
        Directory.CreateDirectory(Path.GetDirectoryName(earlier)!);
        File.WriteAllText(earlier, """{"ints":{"probe":7},"floats":{},"strings":{}}""");

        string folder = DataFolder.Choose(GameIdentity.DATA_FOLDER, null, xdgSet ? Under("xdg") : null, Under("home"), Under("appdata"), windows);
        var store = SettingsStore.Open(folder, GameIdentity.SETTINGS_FILE);

        Assert.True(earlier == store.FilePath, $"{name}: {store.FilePath}");
        Assert.Equal(7, store.GetInt("probe"));
    }

    [Fact]
    public void The_lock_that_keeps_a_second_copy_out_has_the_name_earlier_builds_hold()
    {
        // An earlier build still running holds this file; another name would let both write the same saves.
        using var held = DataFolderLock.TryAcquire(m_Temp.Path, GameIdentity.LOCK_FILE, out _, out _);
        Assert.NotNull(held);
        Assert.True(File.Exists(Path.Combine(m_Temp.Path, "orvan.lock")));
    }
}
