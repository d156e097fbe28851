using Orvan.Engine.UI;

namespace Orvan;

/// <summary>The in-level screen: the level label and the way home. It does not pause the board.</summary>
public class ScreenInGame : ScreenUI
{
    public Text? txtLevel;
    public Button? btnHome;

    public override bool IS_PAUSE_GAME => false;

    protected override void Start()
    {
        SetEvent(btnHome, () => EventController.RaiseEvent(EventList.GamePlay.GO_MAIN));
        onShow += Refresh;
        Refresh();
    }

    public void Refresh()
    {
        if (txtLevel is not null) txtLevel.text = "Level " + PlayerData.level;
    }
}
