/*
 * Covers the two halves of LevelConfig: choosing a level by number and reading levels from JSON.
 * The choosing tests fill the lists in memory through Config, whose names show which entry was
 * picked. The reading tests parse text made by LevelJson, either directly or from files put down
 * by Write. Each test gets its own temporary folder, made in the constructor and deleted in
 * Dispose.
 */
using System.Numerics;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.board;

public sealed class LevelConfigTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests apart, as xUnit creates an instance, and so a folder, for each
    /// case.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "orvan-levels-" + Guid.NewGuid().ToString("N"));

    public LevelConfigTests() => Directory.CreateDirectory(m_Folder);

    /// <summary>
    /// Deletes recursively, since a test may have written files and a loop subfolder.
    /// </summary>
    public void Dispose() => Directory.Delete(m_Folder, true);

    /// <summary>
    /// Names count from 0, so level 1 is "a0"; the prefix tells the authored list from the loop
    /// list.
    /// </summary>
    private static LevelConfig Config(int authored, int loop)
    {
        var config = new LevelConfig();
        for (int i = 0; i < authored; i++) config.levelDatas.Add(new LevelData { name = "a" + i });
        for (int i = 0; i < loop; i++) config.levelDatasLoop.Add(new LevelData { name = "l" + i });
        return config;
    }

    /// <summary>
    /// Past the authored list the index is the level number modulo the authored count: 101 gives
    /// l1, 200 gives l0 and 350 gives l50. With the loop list's own 150 as divisor, 200 would give
    /// l50.
    /// </summary>
    [Theory]
    [InlineData(1, "a0")]
    [InlineData(100, "a99")]
    [InlineData(101, "l1")]
    [InlineData(199, "l99")]
    [InlineData(200, "l0")]
    [InlineData(201, "l1")]
    [InlineData(350, "l50")]
    public void Level_numbers_past_the_authored_list_cycle_by_the_authored_count(int level, string expected)
    {
        // The loop list is longer than the authored one, so indexing by its own count would differ.
        var config = Config(100, 150);
        Assert.Equal(expected, config.GetLevelData(level).name);
    }

    [Fact]
    public void A_loop_list_too_short_or_no_levels_at_all_is_reported_not_thrown()
    {
        using var log = new LogCapture();
        // Level 4 of 3 authored ones asks for loop index 4 % 3 = 1, but the loop list holds only
        // index 0, so the authored level at index 1 is used and one error is logged.
        var shortLoop = Config(3, 1);
        Assert.Equal("a1", shortLoop.GetLevelData(4).name);
        var empty = new LevelConfig();
        // With no levels at all, the caller still gets a level record, with no cars, and the
        // second error is logged.
        Assert.Empty(empty.GetLevelData(1).CarInfo);
        Assert.Equal(2, log.Messages.Count(m => m.Level == LogLevel.Error));
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(m_Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The space count serves as a fingerprint of the file. The "name" value and the unknown
    /// "Extra" member are there to be passed over.
    /// </summary>
    private static string LevelJson(int spaces, string conveyors = "") =>
        "{\"LevelData\":{\"name\":\"ignored\",\"ParkingSpaceInit\":" + spaces + ",\"GuestColor\":[1,1,0],"
        + "\"CarInfo\":[{\"carColor\":2,\"carSize\":1,\"carPosition\":{\"x\":1.5,\"y\":-2,\"z\":0.25},\"carDirection\":8}],"
        + "\"GarageInfo\":[],\"ConveyorBeltInfo\":[" + conveyors + "],\"Extra\":true}}";

    [Fact]
    public void Files_load_in_numeric_order_with_belt_levels_and_broken_files_left_out()
    {
        // Written out of order, and with a 10 that would come before 2 if names were sorted as
        // text. File 3 has a belt and file 4 breaks off mid-record, so neither may appear.
        Write("2.json", LevelJson(2));
        Write("10.json", LevelJson(10));
        Write("1.json", LevelJson(1));
        Write("3.json", LevelJson(3, "{\"conveyorBeltPosition\":{\"x\":0,\"y\":0,\"z\":0},\"cars\":[],\"conveyorSpeedFactor\":1}"));
        Write("4.json", "{\"LevelData\": {\"CarInfo\": [ {\"carColor\": ");
        Write("5.json", LevelJson(5));
        Write("notes.txt", "not a level");
        Write("loop/2.json", LevelJson(22));
        Write("loop/1.json", LevelJson(21));
        using var log = new LogCapture();

        var config = new LevelConfig();
        config.LoadLevelData(m_Folder);

        // Every file says "ignored" as its name, so these names can come only from the file names.
        Assert.Equal(["1", "2", "5", "10"], config.levelDatas.ConvertAll(l => l.name));
        Assert.Equal([1, 2, 5, 10], config.levelDatas.ConvertAll(l => l.ParkingSpaceInit));
        Assert.Equal([21, 22], config.levelDatasLoop.ConvertAll(l => l.ParkingSpaceInit));
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Message.Contains("'4'"));
    }

    [Fact]
    public void A_level_file_reads_every_member_and_vectors_by_name()
    {
        var data = LevelConfig.ParseLevel(LevelJson(4), "7")!;
        // The name is the one passed to ParseLevel, not the one in the text.
        Assert.Equal("7", data.name);
        Assert.Equal([1, 1, 0], data.GuestColor);
        var car = Assert.Single(data.CarInfo);
        Assert.Equal((2, 1, 8), (car.carColor, car.carSize, car.carDirection));
        Assert.Equal(new Vector3(1.5f, -2f, 0.25f), car.carPosition);
    }

    /// <summary>
    /// The second argument is only the failure message, telling which kind of text got through.
    /// </summary>
    [Theory]
    [InlineData("", "empty text")]
    [InlineData("[1,2]", "an array")]
    [InlineData("{\"LevelData\":null}", "no record")]
    [InlineData("{\"LevelData\":{\"CarInfo\":[{\"carPosition\":[1,2,3]}]}}", "a vector as an array")]
    public void Text_that_is_not_a_level_gives_null_and_a_message(string text, string why)
    {
        using var log = new LogCapture();
        Assert.Null(LevelConfig.ParseLevel(text, "bad"));
        Assert.True(log.Messages.Exists(m => m.Level == LogLevel.Error), why);
    }

    [Fact]
    public void The_working_copy_is_the_authored_list_itself()
    {
        var config = Config(2, 0);
        // Both members refer to one list, so a change made through either shows in the other.
        config.CoppyLevelDatas();
        Assert.Same(config.levelDatas, config.levelDatasEdited);
    }
}
