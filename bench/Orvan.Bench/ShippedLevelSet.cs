using Orvan.Engine;
using Orvan.Levels;

namespace Orvan.Bench;

/// <summary>The shipped level set, read as `solve assets/levels` reads it, for the solver benches.</summary>
internal static class ShippedLevelSet
{
    public static LevelSet Read()
    {
        Log.ConsoleEnabled = false;
        string folder = LevelFolder.Shipped.Directory ?? throw new InvalidOperationException("The shipped levels are not found.");
        if (!LevelSet.TryRead(folder, 0, out var set, out string problem)) throw new InvalidOperationException(problem);
        return set;
    }
}
