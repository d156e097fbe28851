/*
 * Maps each tab to its content object in Awake, then switches contents when ON_CHOOSE_TAB arrives.
 * The handler takes no tab from the event but reads Game.hybrid.currentTab, so that field must be
 * set before the event is raised. Play ends in NEW_GAME, raised at once or by the loading
 * overlay's callback.
 */
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The main screen between levels: the bottom bar of tabs and, above it, the chosen tab's content.
/// The Home tab holds the level and Play, which goes through the loading overlay into the level.
/// </summary>
public class ScreenMain : ScreenUI, IGroup
{
    public const float LOADING_TIME = 0.15f;

    public BottomBar? m_BottomBar;
    public SceneObject? m_Home;
    public SceneObject? m_Tab2;
    public SceneObject? m_Tab4;
    public SceneObject? m_Tab5;
    public Dictionary<TabType, SceneObject?> m_DictTab = [];
    public List<SceneObject>? m_ListTabObj;
    public Button? btnPlay;
    public Text? txtLevel;

    /// <summary>Play, while the Home tab shows it.</summary>
    public override Button? MainButton => btnPlay is { sceneObject.activeInHierarchy: true } ? btnPlay : null;

    public void LocateGroup() => Pool.Set(this);

    protected override void Awake()
    {
        m_DictTab[TabType.Home] = m_Home;
        m_DictTab[TabType.Tab2] = m_Tab2;
        m_DictTab[TabType.Tab4] = m_Tab4;
        m_DictTab[TabType.Tab5] = m_Tab5;
        // Must follow the four assignments: its first call builds the list of contents from the
        // dictionary, and later calls reuse that list.
        HideAllTab();
        WriteLevel();
        sceneObject.OnEvent(EventList.GamePlay.ON_CHOOSE_TAB, OnChooseTab);
        SetEvent(btnPlay, OnPlay);
    }

    public override void Show()
    {
        base.Show();
        WriteLevel();
        UpdateUI();
    }

    public void UpdateUI() => UI?.groupGold?.UpdateGold();

    public void HideAllTab()
    {
        // Built once, leaving out tabs with no content; an entry added to the dictionary
        // afterwards would not be hidden here.
        if (m_ListTabObj is null)
        {
            m_ListTabObj = [];
            foreach (var content in m_DictTab.Values)
                if (content is not null) m_ListTabObj.Add(content);
        }
        for (int i = 0; i < m_ListTabObj.Count; i++) m_ListTabObj[i].SetActive(false);
    }

    private void OnChooseTab()
    {
        HideAllTab();
        // A tab with no entry or a null content leaves the area above the bar empty, since the
        // contents were hidden just before.
        if (m_DictTab.TryGetValue(Game.hybrid.currentTab, out var content)) content?.SetActive(true);
        UpdateUI();
    }

    private void WriteLevel()
    {
        if (txtLevel is not null) txtLevel.text = "Level " + PlayerData.level;
    }

    private void OnPlay()
    {
        var loading = UI?.ScreenLoading;
        if (loading is null)
        {
            EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
            return;
        }
        // The level starts from the callback, not here, so the overlay decides when NEW_GAME is
        // raised.
        loading.ShowLoading(LOADING_TIME, () => EventController.RaiseEvent(EventList.GamePlay.NEW_GAME));
    }
}
