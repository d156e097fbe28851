/*
 * Checks how CarConfig picks a texture from a seat count and a colour, and car data from a size
 * id. The texture lists hold five entries named by list and index, so a returned name such as
 * "six4" shows both choices at once.
 */
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.board;

public sealed class CarConfigTests
{
    private static List<Texture2D> Textures(string prefix, int count)
    {
        var list = new List<Texture2D>();
        for (int i = 0; i < count; i++) list.Add(new Texture2D(1, 1, prefix + i));
        return list;
    }

    private static CarConfig Config() => new()
    {
        textureColorCar4 = Textures("four", 5),
        textureColorCar6 = Textures("six", 5),
        textureColorCar10 = Textures("ten", 5),
        textureColorPerson = Textures("person", 5),
    };

    /// <summary>
    /// Eight seats have no list here and fall back to the four-seat one. Colour 7 is cut to index 4
    /// with an error, while -3 is raised to 0 without one.
    /// </summary>
    [Theory]
    [InlineData(4, 2, "four2", false)]
    [InlineData(4, 7, "four4", true)]
    [InlineData(4, -3, "four0", false)]
    [InlineData(8, 1, "four1", false)]
    [InlineData(6, 4, "six4", false)]
    [InlineData(6, 5, "six4", true)]
    [InlineData(10, 3, "ten3", false)]
    public void Car_textures_pick_the_list_by_seats_and_clamp_the_colour(int seats, int colour, string expected, bool logged)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, Config().GetSkinCar(seats, colour)!.name);
        var errors = log.Messages.FindAll(m => m.Level == LogLevel.Error);
        if (logged) Assert.Contains(colour.ToString(), Assert.Single(errors).Message);
        else Assert.Empty(errors);
    }

    [Theory]
    [InlineData(-1, "person0")]
    [InlineData(3, "person3")]
    [InlineData(9, "person4")]
    public void Passenger_textures_clamp_silently(int colour, string expected)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, Config().GetPersonSkin(colour)!.name);
        Assert.DoesNotContain(log.Messages, m => m.Level == LogLevel.Error);
    }

    [Fact]
    public void Car_data_is_found_by_size_id_or_not_at_all()
    {
        // The ids differ from the positions: id 0 sits at index 1, and id 1 must give null
        // although index 1 exists.
        var config = new CarConfig { carDatas = [new CarData { id = 2 }, new CarData { id = 0 }] };
        Assert.Same(config.carDatas[1], config.GetCarData(0));
        Assert.Null(config.GetCarData(1));
    }
}
