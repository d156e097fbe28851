using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>One tab of the main screen's bottom bar: an icon, or a padlock while the tab is locked.</summary>
public class HomeTab : ScreenBehaviour
{
    public TabType type;
    public Action? onClick;
    public Image? m_Icon;
    public SceneObject? m_Lock;
    public bool m_IsLock;

    /// <summary>Finds the picture a configuration sprite name stands for; given by the scene that builds the bar.</summary>
    public Func<string, Sprite?>? spriteByName;

    public Button? Button => SingleGet<Button>();

    protected override void Awake() => SetEvent(Button, OnTabClick);

    /// <summary>The name of the tab it stands for, from the configuration.</summary>
    public string tabName = "";

    public void SetData(TabConfig config, bool isBigTab)
    {
        type = config.type;
        tabName = config.GetDisplayName();
        if (m_Icon is null || spriteByName is null) return;
        var sprite = spriteByName(isBigTab ? config.spriteOn : config.spriteOff);
        if (sprite is not null) m_Icon.sprite = sprite;
    }

    public void SetLock(bool isLock)
    {
        m_IsLock = isLock;
        m_Icon?.sceneObject.SetActive(!isLock);
        m_Lock?.SetActive(isLock);
    }

    private void OnTabClick()
    {
        if (m_IsLock) return;
        onClick?.Invoke();
    }
}
