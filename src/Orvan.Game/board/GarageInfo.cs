using System.Numerics;
using System.Text.Json.Serialization;

namespace Orvan;

/// <summary>A garage of a level record and the cars inside it, in release order.</summary>
public class GarageInfo
{
    [JsonConverter(typeof(LevelVectorConverter))]
    public Vector3 garagePosition;

    public int direction;

    /// <summary>Their positions are not used: released cars come out of the door.</summary>
    public List<CarInfo> cars = [];
}
