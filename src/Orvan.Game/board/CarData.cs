using System.Text.Json.Serialization;
using Orvan.Engine;

namespace Orvan;

/// <summary>A car template of one size; <see cref="CarInfo.carSize"/> names it by <see cref="id"/>.</summary>
public class CarData
{
    public int id;

    /// <summary>Its name is the first part of each created car's name.</summary>
    [JsonIgnore]
    public Template? carObj;

    [JsonIgnore]
    public Mesh? meshHood;

    [JsonIgnore]
    public Mesh? meshNormal;
}
