namespace _OrvanModules;

/// <summary>Turns records into JSON text and back.</summary>
public interface IJsonService
{
    string ToJson(object? obj);

    /// <summary>The record in the text; throws <see cref="System.Text.Json.JsonException"/> when the text is not a record of T.</summary>
    T? FromJson<T>(string json);
}
