using Orvan.Engine.UI;

namespace Orvan;

/// <summary>The main screen: the level to play and the Play button, which goes through the loading overlay.</summary>
public class ScreenMain : ScreenUI, IGroup
{
    public const float LOADING_TIME = 0.15f;

    public Button? btnPlay;
    public Text? txtLevel;

    public void LocateGroup() => Pool.Set(this);

    protected override void Start()
    {
        SetEvent(btnPlay, OnPlay);
        onShow += Refresh;
        Refresh();
    }

    public void Refresh()
    {
        if (txtLevel is not null) txtLevel.text = "Level " + PlayerData.level;
    }

    private void OnPlay()
    {
        var loading = Pool.Find<ScreenLoading>();
        if (loading is null)
        {
            EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
            return;
        }
        loading.ShowLoading(LOADING_TIME, () => EventController.RaiseEvent(EventList.GamePlay.NEW_GAME));
    }
}
