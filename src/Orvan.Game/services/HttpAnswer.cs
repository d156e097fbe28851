namespace _OrvanModules;

/// <summary>What a service request came back with: the body on success, else why it failed.</summary>
public readonly record struct HttpAnswer(bool IsOk, string Body, string Error)
{
    public static HttpAnswer Failed(string error) => new(false, "", error);
}
