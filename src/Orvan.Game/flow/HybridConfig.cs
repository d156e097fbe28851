namespace Orvan;

/// <summary>The main screen's tabs, in display order.</summary>
public sealed class HybridConfig : BaseConfig
{
    public List<TabConfig> listTabConfig = [];

    private Dictionary<TabType, TabConfig>? m_DictConfigByType;

    /// <summary>The tab of that type. Each type must appear once: a repeated or missing one is an authoring error and throws.</summary>
    public TabConfig GetConfig(TabType type)
    {
        if (m_DictConfigByType is null)
        {
            var byType = new Dictionary<TabType, TabConfig>();
            for (int i = 0; i < listTabConfig.Count; i++)
                if (!byType.TryAdd(listTabConfig[i].type, listTabConfig[i]))
                    throw new InvalidOperationException($"Tab type {listTabConfig[i].type} appears more than once in the tab list.");
            m_DictConfigByType = byType;
        }
        return m_DictConfigByType.TryGetValue(type, out var tab)
            ? tab
            : throw new InvalidOperationException($"The tab list has no tab of type {type}.");
    }

    /// <summary>The four tabs, for when the configuration file is missing or broken. Home stands third, where the bar starts.</summary>
    public static HybridConfig CreateDefault() => new()
    {
        listTabConfig =
        [
            Tab(TabType.Tab2, "tab2", 10),
            Tab(TabType.Tab4, "tab4", 20),
            Tab(TabType.Home, "home", 1),
            Tab(TabType.Tab5, "tab5", 30),
        ],
    };

    internal static TabConfig Tab(TabType type, string sprite, int levelUnlock) =>
        new() { type = type, spriteOn = sprite + "_on", spriteOff = sprite + "_off", levelUnlock = levelUnlock, tabName = DefaultName(type) };

    /// <summary>The name a tab of that type is shown with when its configuration gives none; it matches its icon.</summary>
    public static string DefaultName(TabType type) => type switch
    {
        TabType.Tab2 => "Trophies",
        TabType.Home => "Home",
        TabType.Tab4 => "Gifts",
        TabType.Tab5 => "Events",
        _ => type.ToString(),
    };
}
