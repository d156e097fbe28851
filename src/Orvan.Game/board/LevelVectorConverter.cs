/*
 * Converts positions between Vector3 and JSON objects by walking the tokens by hand.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvan;

/// <summary>Level files write a vector as {"x":..,"y":..,"z":..}; a missing member reads as 0.</summary>
public sealed class LevelVectorConverter : JsonConverter<Vector3>
{
    /// <summary>
    /// Starts on the opening brace and must return on the matching closing one, as the serializer
    /// requires of a converter.
    /// </summary>
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A null position is accepted and becomes the origin rather than an error.
        if (reader.TokenType == JsonTokenType.Null) return Vector3.Zero;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("A position must be an object with the numbers x, y and z.");
        var v = Vector3.Zero;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject) return v;
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("A position holds only the numbers x, y and z.");
            var member = reader.GetString();
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number)
            {
                // Steps over a nested object or array whole, so its inner names are not taken for
                // members; {"x":"2"} leaves x at 0.
                reader.Skip();
                continue;
            }
            float value = reader.GetSingle();
            // Names match by exact case and others are ignored; a repeated member keeps its last
            // number, so {"x":1,"x":3} gives 3.
            switch (member)
            {
                case "x": v.X = value; break;
                case "y": v.Y = value; break;
                case "z": v.Z = value; break;
            }
        }
        throw new JsonException("A position is cut short.");
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}
