using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>
/// Tests that run one at a time, after the others: those that run the engine or touch the
/// process-wide state in this process (one loop and one set of statics serve the whole process),
/// and the window tour, whose scripts wait in real time and would run slow beside other games.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
