using System.Numerics;
using System.Text.Json.Serialization;

namespace Orvan;

/// <summary>One car of a level record.</summary>
public class CarInfo
{
    public int carColor;
    public int carSize;

    /// <summary>Board coordinates: (x, y, z) places the car at lot-local (x, z, y).</summary>
    [JsonConverter(typeof(LevelVectorConverter))]
    public Vector3 carPosition;

    public int carDirection;
}
