namespace Orvan;

/// <summary>Main-screen state of the run.</summary>
public sealed class HybridGame
{
    /// <summary>The tab chosen on the main screen.</summary>
    public TabType currentTab;
}
