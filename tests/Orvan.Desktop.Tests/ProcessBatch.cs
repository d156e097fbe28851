namespace Orvan.Desktop.Tests;

/// <summary>
/// Runs game processes side by side, at most half as many at once as the machine has cores, and
/// keeps each run under its key. A test class's fixture starts all its runs at once; each test
/// row then awaits its own, so the rows report one by one while the processes overlap.
/// </summary>
public sealed class ProcessBatch<TKey> : IDisposable where TKey : notnull
{
    public static int Width { get; } = Math.Max(1, Environment.ProcessorCount / 2);

    private readonly SemaphoreSlim m_Gate = new(Width);
    private readonly Dictionary<TKey, Task<DesktopApp.Result>> m_Runs = [];

    /// <summary>Starts the game with these arguments once a place is free.</summary>
    public void Start(TKey key, TimeSpan timeout, params string[] args) => m_Runs.Add(key, Task.Run(async () =>
    {
        await m_Gate.WaitAsync().ConfigureAwait(false);
        try
        {
            return DesktopApp.Run(timeout, args);
        }
        finally
        {
            m_Gate.Release();
        }
    }));

    public Task<DesktopApp.Result> Result(TKey key) => m_Runs[key];

    /// <summary>Waits for every run, so nothing is still writing into a folder about to be removed.</summary>
    public void Dispose()
    {
        foreach (var run in m_Runs.Values)
        {
            try
            {
                run.Wait();
            }
            catch (AggregateException)
            {
                // The row that awaited it has reported the failure.
            }
        }
        m_Gate.Dispose();
    }
}
