namespace Orvan;

/// <summary>An A/B test file that cannot be used; the message names the file and the problem.</summary>
public sealed class ABTestConfigException(string file, string problem)
    : Exception($"A/B test file '{file}' {problem}")
{
    public string File { get; } = file;
}
