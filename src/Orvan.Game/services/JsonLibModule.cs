using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace _OrvanModules;

/// <summary>
/// The stored JSON form: one object per record whose members are its public fields, in
/// declaration order (base class first); fields marked [JsonIgnore] are left out and properties
/// are never stored. Enumerations are integers, also as map keys ("0", not "Gold"); date-times
/// are ISO 8601. Reading accepts comments and trailing commas, since configuration files are
/// edited by hand, and enumeration names as well as numbers.
/// </summary>
public sealed class JsonLibModule : IJsonService
{
    private static readonly JsonSerializerOptions s_Options = CreateOptions();

    public static JsonSerializerOptions Options => s_Options;

    public string ToJson(object? obj) => obj is null ? "null" : JsonSerializer.Serialize(obj, obj.GetType(), s_Options);

    public T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, s_Options);

    /// <summary>The text parsed into a JSON tree, or null for empty text; throws <see cref="JsonException"/> when it is not JSON.</summary>
    public JsonNode? ToJObject(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        return JsonNode.Parse(json, null, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Stored data is never embedded in a web page; accented text stays readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnlyInDeclarationOrder } },
        };
        options.Converters.Add(new EnumAsIntegerConverter());
        options.MakeReadOnly();
        return options;
    }

    private static void FieldsOnlyInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var fields = new List<JsonPropertyInfo>(info.Properties.Count);
        for (int i = 0; i < info.Properties.Count; i++)
            if (info.Properties[i].AttributeProvider is FieldInfo) fields.Add(info.Properties[i]);
        fields.Sort(static (a, b) => DeclarationKey(a).CompareTo(DeclarationKey(b)));
        info.Properties.Clear();
        for (int i = 0; i < fields.Count; i++) info.Properties.Add(fields[i]);
    }

    // Metadata tokens follow declaration order within a type; base types come first.
    private static (int Depth, int Token) DeclarationKey(JsonPropertyInfo p)
    {
        var field = (FieldInfo)p.AttributeProvider!;
        int depth = 0;
        for (var t = field.DeclaringType?.BaseType; t is not null; t = t.BaseType) depth++;
        return (depth, field.MetadataToken);
    }
}
