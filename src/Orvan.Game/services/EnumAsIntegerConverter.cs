/*
 * Serialises an enum as its underlying integer, both as a JSON value and as a map key, and reads
 * either that integer or a member name. The factory accepts any enum type and builds a closed
 * Converter<T> for it. Strings and property names share one Parse, while number tokens are handled
 * in Read, and input that fits none of these ends in a JsonException.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace _OrvanModules;

/// <summary>Enumerations as their integer values, in values and in map keys; names are accepted when reading.</summary>
internal sealed class EnumAsIntegerConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    /// <summary>
    /// T is known only at run time, so the generic converter is closed and created by reflection.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<T> : JsonConverter<T> where T : struct, Enum
    {
        /// <summary>
        /// Only ulong-backed enums can hold values above long.MaxValue, where Convert.ToInt64 would
        /// overflow; all narrower unsigned types fit in a long.
        /// </summary>
        private static readonly bool s_IsUnsigned = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T))) == TypeCode.UInt64;

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number)
            {
                if (s_IsUnsigned && reader.TryGetUInt64(out ulong u)) return (T)Enum.ToObject(typeof(T), u);
                if (reader.TryGetInt64(out long l)) return (T)Enum.ToObject(typeof(T), l);
                // Reached by fractions such as 1.5 and by numbers too large for the integer reads
                // above.
                throw new JsonException($"{reader.GetDouble()} is not a value of {typeof(T).Name}.");
            }
            if (reader.TokenType == JsonTokenType.String) return Parse(reader.GetString());
            throw new JsonException($"Expected a number for {typeof(T).Name}, found {reader.TokenType}.");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            if (s_IsUnsigned) writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
            else writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }

        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Parse(reader.GetString());

        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WritePropertyName(s_IsUnsigned
                ? Convert.ToUInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)
                : Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));

        private static T Parse(string? text)
        {
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l)) return (T)Enum.ToObject(typeof(T), l);
            // Reached only when the long parse fails, for example for "18446744073709551615".
            if (s_IsUnsigned && ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong u)) return (T)Enum.ToObject(typeof(T), u);
            // Enum.TryParse would combine a list such as "A, B", so commas are refused first.
            // IsDefined then rejects numeric text that it accepts without a matching member, such
            // as a padded " 7 ".
            if (text is not null && !text.Contains(',') && Enum.TryParse(text, ignoreCase: true, out T named) && Enum.IsDefined(named)) return named;
            throw new JsonException($"'{text}' is not a value of {typeof(T).Name}.");
        }
    }
}
