using System.Collections;
using System.Numerics;
using Orvan.Engine.Tweening;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The main screen's tab bar, built from the configuration's tab list: the chosen tab is the big
/// one and shows its name, a highlight slides under it, and tabs above the player's level are locked.
/// The bar chooses its middle tab when it is created.
/// </summary>
public class BottomBar : ScreenBehaviour
{
    public const float MOVE_TIME = 0.2f;

    public BigHomeTab? m_BigTab;
    public RectTransform? m_ChooseTab;
    public RectTransform? m_Layout;
    public List<HomeTab> m_ListTab = [];
    public bool m_IsStart = true;
    public int m_TabCount;

    // Locks belong to positions of the configuration, so they stay put while tabs change places.
    private readonly List<bool> m_ListLock = [];

    private static List<TabConfig> TabConfigs => HybridConfig?.listTabConfig ?? [];

    protected override void Awake()
    {
        var configs = TabConfigs;
        int count = configs.Count;
        var tabs = new List<HomeTab>();
        sceneObject.GetComponentsInChildren(tabs, includeInactive: true);
        int taken = 0;
        for (int i = 0; i < tabs.Count; i++)
        {
            var tab = tabs[i];
            if (tab == m_BigTab) continue;
            bool use = taken < count - 1;
            tab.sceneObject.SetActive(use);
            if (!use) continue;
            m_ListTab.Add(tab);
            taken++;
        }
        if (m_BigTab is not null)
        {
            m_ListTab.Add(m_BigTab);
            m_BigTab.transform.SetAsLastSibling();
        }
        m_TabCount = m_ListTab.Count;
        for (int i = 0; i < m_TabCount; i++)
        {
            var tab = m_ListTab[i];
            if (i < count) tab.type = configs[i].type;
            tab.onClick = () => ChooseTab(tab);
        }
        m_BigTab?.SetSize(m_TabCount);
        RebuildLayout();
        StartCoroutine(SetUpAfterLayout());
    }

    protected override void Start() => m_IsStart = false;

    /// <summary>Relabels every position from the configuration; only the big tab shows its chosen picture.</summary>
    public void SetTabSprite()
    {
        var configs = TabConfigs;
        for (int i = 0; i < m_ListTab.Count && i < configs.Count; i++)
            m_ListTab[i].SetData(configs[i], m_ListTab[i] == m_BigTab);
    }

    /// <summary>Slides the highlight under the big tab, or puts it there at once.</summary>
    public void ChangeTabUI(bool isAnim)
    {
        if (m_ChooseTab is null || m_BigTab is null) return;
        float x = m_BigTab.GetPosX();
        Tweens.KillTarget(m_ChooseTab);
        if (isAnim) m_ChooseTab.TweenAnchorPosX(x, MOVE_TIME).SetEase(Ease.OutQuad);
        else m_ChooseTab.anchoredPosition = new Vector2(x, m_ChooseTab.anchoredPosition.Y);
    }

    /// <summary>Makes <paramref name="tab"/> the chosen one: the big tab takes its place and its type.</summary>
    public void ChooseTab(HomeTab tab) => ChooseTab(tab, animate: !m_IsStart);

    private void ChooseTab(HomeTab tab, bool animate)
    {
        Game.hybrid.currentTab = tab.type;
        if (m_BigTab is not null)
        {
            int sibling = tab.transform.GetSiblingIndex();
            int index = m_ListTab.IndexOf(tab);
            m_BigTab.transform.SetSiblingIndex(sibling);
            m_ListTab.Remove(m_BigTab);
            if (index >= 0) m_ListTab.Insert(Math.Min(index, m_ListTab.Count), m_BigTab);
        }
        SetTabSprite();
        ApplyLocks();
        m_BigTab?.SetTabName();
        EventController.RaiseEvent(EventList.GamePlay.ON_CHOOSE_TAB, new EventParam(this));
        RebuildLayout();
        if (sceneObject.activeInHierarchy) StartCoroutine(MoveHighlightNextFrame(animate));
    }

    /// <summary>Chooses the tab of <paramref name="type"/>, as a press on it would; false when the bar has none or it is locked.</summary>
    public bool ChooseTab(TabType type)
    {
        for (int i = 0; i < m_ListTab.Count; i++)
        {
            var tab = m_ListTab[i];
            if (tab.type != type || tab.m_IsLock) continue;
            ChooseTab(tab);
            return true;
        }
        return false;
    }

    private IEnumerator SetUpAfterLayout()
    {
        yield return null;
        FitHighlight();
        // The first choice belongs to the bar's set-up: the highlight starts under it rather than sliding there.
        if (m_TabCount > 0) ChooseTab(m_ListTab[m_TabCount / 2], animate: false);
        var configs = TabConfigs;
        int level = PlayerData.level;
        m_ListLock.Clear();
        for (int i = 0; i < m_TabCount; i++)
            m_ListLock.Add(i < configs.Count && (configs[i].levelUnlock < 0 || configs[i].levelUnlock > level));
        ApplyLocks();
    }

    private IEnumerator MoveHighlightNextFrame(bool animate)
    {
        yield return null;
        FitHighlight();
        ChangeTabUI(animate);
    }

    /// <summary>The highlight is as wide as the big tab (measured again on every move, in case the bar was laid out anew).</summary>
    private void FitHighlight()
    {
        if (m_ChooseTab is not null && m_BigTab is not null)
            m_ChooseTab.sizeDelta = new Vector2(m_BigTab.GetSize().X, m_ChooseTab.sizeDelta.Y);
    }

    private void ApplyLocks()
    {
        for (int i = 0; i < m_ListLock.Count && i < m_ListTab.Count; i++) m_ListTab[i].SetLock(m_ListLock[i]);
    }

    private void RebuildLayout()
    {
        if (m_Layout is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(m_Layout);
    }
}
