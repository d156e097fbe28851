using System.Numerics;
using System.Text.Json.Serialization;

namespace Orvan;

/// <summary>A conveyor belt of a level record.</summary>
public class ConveyorBeltInfo
{
    [JsonConverter(typeof(LevelVectorConverter))]
    public Vector3 conveyorBeltPosition;

    public List<CarInfo> cars = [];
    public float conveyorSpeedFactor;

    /// <summary>Kept with the data; the belt does not read it.</summary>
    public float conveyorTimeFactor;
}
