using System.Text.Json.Serialization;
using Orvan.Engine;

namespace Orvan;

/// <summary>What turns a level record's numbers into things on screen: car templates and colour textures.</summary>
public class CarConfig : BaseConfig
{
    [JsonIgnore]
    public List<CarData> carDatas = [];

    [JsonIgnore]
    public List<Texture2D> textureColorCar4 = [];

    [JsonIgnore]
    public List<Texture2D> textureColorCar6 = [];

    [JsonIgnore]
    public List<Texture2D> textureColorCar10 = [];

    [JsonIgnore]
    public List<Texture2D> textureColorPerson = [];

    /// <summary>Colours flashed as decoys while Shuffle and Sort run.</summary>
    public List<int> lstFakeIdClr = [];

    public CarData? GetCarData(int id)
    {
        for (int i = 0; i < carDatas.Count; i++)
            if (carDatas[i].id == id) return carDatas[i];
        return null;
    }

    /// <summary>The body texture of a colour for a car with <paramref name="carSlot"/> seats; an id past the list is logged.</summary>
    public Texture2D? GetSkinCar(int carSlot, int id)
    {
        var list = carSlot switch
        {
            10 => textureColorCar10,
            6 => textureColorCar6,
            _ => textureColorCar4,
        };
        if (list.Count == 0) return null;
        if (id > list.Count - 1) Log.Error($"Car colour {id} has no texture for {carSlot} seats; using the last one.");
        return list[ClampIndex(id, list.Count)];
    }

    public Texture2D? GetPersonSkin(int id)
    {
        if (textureColorPerson.Count == 0) return null;
        return textureColorPerson[ClampIndex(id, textureColorPerson.Count)];
    }

    private static int ClampIndex(int id, int count) => id < 0 ? 0 : id > count - 1 ? count - 1 : id;
}
