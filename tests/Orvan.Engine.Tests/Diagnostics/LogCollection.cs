using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Tests that listen to or reconfigure the static log; they must not overlap.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
