/*
 * Hooks the buttons up once in Start, while Show reads the player record and the level state again
 * at each opening, so switches and buttons match the moment. The flip handlers change a flag in
 * the player record first and then redraw their switch from it, so the record leads and the
 * picture follows. ExitLevel has an order to keep: it stops tweens, clears the board, hides the
 * popup and raises GO_MAIN before it reports the click and asks for the advert.
 */
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// Settings: sound, music and vibration switches, the privacy page, and either a message to
/// support and Quit (on the main screen) or the way out of the level (during one).
/// </summary>
public class PopupSetting : BasePopup
{
    public const string EXIT_BUTTON_NAME = "exit_level";
    public const string EXIT_AD_POSITION = "Exit_level";

    public ToggleSetting? m_ToggleSound;
    public ToggleSetting? m_ToggleMusic;
    public ToggleSetting? m_ToggleVibrate;
    public Button? m_BtnPrivacy;
    public Button? m_BtnFeedback;
    public Button? m_BtnExit;
    public Button? btnQuit;

    public override void Show()
    {
        base.Show();
        var player = PlayerData;
        m_ToggleSound?.SetStateUI(player.isSound);
        m_ToggleMusic?.SetStateUI(player.isMusic);
        m_ToggleVibrate?.SetStateUI(player.isVibrate);
        // False both when no group is found and when the group is not in play; either way the exit
        // button gives way to feedback and Quit.
        bool inLevel = Pool.Find<GamePlayGroup>() is { isInGamePlay: true };
        if (m_BtnExit is not null)
        {
            m_BtnExit.sceneObject.SetActive(inLevel);
            // ExitLevel switches this button off against a second press, so a popup shown again
            // has to switch it back on.
            m_BtnExit.interactable = true;
        }
        m_BtnFeedback?.sceneObject.SetActive(!inLevel);
        btnQuit?.sceneObject.SetActive(!inLevel);
    }

    protected override void Start()
    {
        SetEvent(m_ToggleSound?.btn, FlipSound);
        SetEvent(m_ToggleMusic?.btn, FlipMusic);
        SetEvent(m_ToggleVibrate?.btn, FlipVibrate);
        SetEvent(m_BtnPrivacy, () => Services?.OpenPrivacyPolicyURL());
        SetEvent(m_BtnFeedback, () => Services?.SendEmail());
        SetEvent(m_BtnExit, ExitLevel);
        SetEvent(btnQuit, () => UI?.QuitGame());
    }

    // The switches only change the player record; it is written with the next save.
    private void FlipSound()
    {
        var player = PlayerData;
        player.isSound = !player.isSound;
        m_ToggleSound?.SetStateUI(player.isSound);
    }

    private void FlipMusic()
    {
        var player = PlayerData;
        player.isMusic = !player.isMusic;
        m_ToggleMusic?.SetStateUI(player.isMusic);
    }

    private void FlipVibrate()
    {
        var player = PlayerData;
        player.isVibrate = !player.isVibrate;
        m_ToggleVibrate?.SetStateUI(player.isVibrate);
    }

    /// <summary>Leaves the level for the main screen; the level counts as neither won nor lost.</summary>
    private void ExitLevel()
    {
        if (m_BtnExit is not null) m_BtnExit.interactable = false;
        var tweens = TweenControl.GetInstance();
        // Comes before the people and cars are torn down, so that no running tween goes on working
        // on an object the loops below destroy.
        tweens.KillAll();
        if (Locator.GamePlayInGame?.BusStation is { } station)
        {
            var people = station.lstPerson;
            for (int i = 0; i < people.Count; i++)
                if (people[i] is { IsDestroyed: false } person) person.OnDestroyMe();
            people.Clear();
        }
        // With no car group, or one already destroyed, there are no cars to clear and the exit
        // simply goes on.
        if (Pool.Find<CarGroup>() is { IsDestroyed: false } lot)
        {
            var cars = lot.cars;
            for (int i = 0; i < cars.Count; i++)
                if (cars[i] is { IsDestroyed: false } car) car.OnDestroyMe();
            cars.Clear();
            tweens.KillAllTweenTrans(lot.transform);
        }
        Hide();
        EventController.RaiseEvent(EventList.GamePlay.GO_MAIN);
        Services?.PushEvent("click_btn", 1f, LevelDetail("btn_name", EXIT_BUTTON_NAME));
        Services?.ShowFullAdsWithTime(Game.timeDelayFullAds, null,
            () => Services?.PushEvent("plep_sfa", 1f, LevelDetail("position", EXIT_AD_POSITION)));
    }

    /// <summary>
    /// Builds the event data afresh per call: ("btn_name", "exit_level") yields level, level_type
    /// and btn_name. The reported number comes from levelTracking, whereas hard or normal is judged
    /// by level.
    /// </summary>
    private Dictionary<string, object> LevelDetail(string key, string value)
    {
        var player = PlayerData;
        return new Dictionary<string, object>
        {
            ["level"] = player.levelTracking,
            ["level_type"] = UIGroup.IsHardLevel(player.level) ? "hard" : "normal",
            [key] = value,
        };
    }
}
