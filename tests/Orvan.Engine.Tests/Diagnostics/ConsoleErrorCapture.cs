namespace Orvan.Engine.Tests;

/// <summary>Points the console's standard error at a buffer until disposed.</summary>
internal sealed class ConsoleErrorCapture : IDisposable
{
    private readonly TextWriter m_Original = Console.Error;
    private readonly StringWriter m_Buffer = new();

    public ConsoleErrorCapture() => Console.SetError(m_Buffer);

    public string[] Lines() => m_Buffer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    public void Dispose() => Console.SetError(m_Original);
}
