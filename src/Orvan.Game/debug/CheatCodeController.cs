/*
 * BehaviourStart takes the menu from ModuleController, subscribes to its open and state events and
 * adds the entries, so it has to run before the other handlers can do anything. The entries and
 * arrow keys change PlayerData first and then raise a game event, which is how a new level number
 * is announced. Game events come back through OnEventRaise, which records whether the current
 * level was won, and BehaviourUpdate reads that flag. OnDestroy undoes the subscriptions.
 */
using System.Globalization;
using _OrvanModules;
using Orvan.Engine;
using Orvan.TrackingEvent;

namespace Orvan;

/// <summary>
/// The game's entries in the cheat menu (level, win, loss, gold, no-ads, the resets), the run
/// record's fields each time the menu opens, the analytics of opening and unlocking, and, once the
/// menu was unlocked in this run, the arrow keys that step through levels.
/// </summary>
public sealed class CheatCodeController : _BaseBehaviour, IController, IEventListener, IEventStart, IEventUpdate
{
    public const string SET_LEVEL = "Set Level";
    public const string SET_LEVEL_WIN = "Set LEVEL_WIN";
    public const string SET_LEVEL_LOSE = "Set LEVEL_LOSE";
    public const string ADD_GOLD = "Add Gold";
    public const string TOGGLE_NO_ADS = "Toggle NoAds";
    public const string GAME_CLASS = "Game";

    /// <summary>Gold the "Add Gold" entry offers.</summary>
    public const int DEFAULT_GOLD = 1000;

    private CheatCode? m_CheatCode;

    // Whether the level now on the board was won: its win already moved the player on.
    private bool m_IsLevelWon;

    public void LocateController() => Controllers.Add(this);

    public void BehaviourStart()
    {
        ShowFPS.topOffset = 0;
        var cheat = ModuleController.cheatCode;
        // Without a menu the field stays null, which turns the arrow keys, the analytics and the
        // clean-up into no-ops.
        if (cheat is null) return;
        m_CheatCode = cheat;
        cheat.positionActivate = PositionActivate.TopRight | PositionActivate.BotLeft;
        cheat.topOffset = 0;
        if (cheat.Reporter is LogReporter reporter) reporter.topOffset = 0;
        cheat.onCheatCodeOpen += OnOpen;
        cheat.onCheatCodeStateChange += OnStateChange;
        cheat.AddCheatCodeButton(CheatCode.RESET_PLAYER_DATA, _ => cheat.ResetPlayerData());
        cheat.AddCheatCodeButton(CheatCode.RESET_PLAYER_DATA_SAME_AB, _ => cheat.ResetPlayerDataWithoutChangeAb());
        // The level is read once, here, so the field starts with the level at start-up and not the
        // one being played when the menu opens.
        cheat.AddCheatCodeButtonWithInput(SET_LEVEL, SetLevel, [new InputParam("", PlayerData.level)]);
        cheat.AddCheatCodeButton(SET_LEVEL_WIN, static _ => EventController.RaiseEvent(EventList.GamePlay.LEVEL_WIN));
        cheat.AddCheatCodeButton(SET_LEVEL_LOSE, static _ => EventController.RaiseEvent(EventList.GamePlay.LEVEL_LOSE));
        cheat.AddCheatCodeButtonWithInput(ADD_GOLD, AddGold, [new InputParam("", DEFAULT_GOLD)]);
        cheat.AddCheatCodeButton(TOGGLE_NO_ADS, ToggleNoAds);
    }

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        switch (gameEvent)
        {
            case EventList.NONE:
                Log.Info("event none");
                break;
            case EventList.GamePlay.NEW_GAME:
                m_IsLevelWon = false;
                break;
            case EventList.GamePlay.LEVEL_WIN:
                m_IsLevelWon = true;
                break;
        }
    }

    public void BehaviourUpdate(float deltaTime)
    {
        // Stepping through levels is for testers: only once the menu was unlocked in this run.
        if (m_CheatCode is not { IsUnlocked: true }) return;
        // Only the frame a key goes down counts, so holding an arrow moves one step. Right wins
        // when both go down together.
        bool right = Input.GetKeyDown(KeyCode.Right);
        bool left = Input.GetKeyDown(KeyCode.Left);
        if (!right && !left) return;
        var player = PlayerData;
        if (right)
        {
            // A win has already advanced the player: after winning level 5 the record says 6, so
            // Right only starts 6, where adding one would skip to 7. If 5 was not won, Right
            // itself moves to 6.
            if (!m_IsLevelWon) player.level = Math.Max(1, Saturating.Add(player.level, 1));
        }
        else player.level = Math.Max(1, player.level - 1);
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
    }

    /// <summary>
    /// Runs on each change from hidden to another state, the code field included, and after
    /// OnStateChange, because the menu raises its state event first.
    /// </summary>
    private void OnOpen() => m_CheatCode?.AddCheatCodeFromObject(GAME_CLASS, Game, static () => EventController.RaiseEvent(EventList.GamePlay.APPLY_AB_TEST));

    /// <summary>
    /// The menu raises this event on every state call, even when the state stays the same, so each
    /// such call pushes again. Hiding pushes nothing.
    /// </summary>
    private void OnStateChange()
    {
        if (m_CheatCode is null || Services is not { } services) return;
        switch (m_CheatCode.showCheatCodeState)
        {
            case ShowCheatCodeState.ShowCheatCode:
                services.PushEvent(new UnlockCheat());
                break;
            case ShowCheatCodeState.ShowPasswordInput:
                services.PushEvent(new OpenCheat());
                break;
        }
    }

    private static void SetLevel(CheatCodeParam entry)
    {
        // A text that does not parse was already logged by TryInt, so leaving quietly is enough.
        if (!CheatCodeInput.TryInt(entry, 0, out int level)) return;
        // Both ends are allowed: 1 and MAX_LEVEL pass, 0 is logged and leaves the level and board
        // alone.
        if (level < 1 || level > StartLevel.MAX_LEVEL)
        {
            Log.Warning($"{entry.buttonText}: level {level.ToString(CultureInfo.InvariantCulture)} is outside 1 to {StartLevel.MAX_LEVEL}; nothing was changed.");
            return;
        }
        PlayerData.level = level;
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
    }

    private static void AddGold(CheatCodeParam entry)
    {
        if (!CheatCodeInput.TryInt(entry, 0, out int gold)) return;
        PlayerData.AddGold(gold, false);
        // The gold is already added by now; this only refreshes the display, and is skipped when
        // there is no UI or gold group.
        UI?.groupGold?.UpdateGold();
    }

    private static void ToggleNoAds(CheatCodeParam entry)
    {
        if (Services is not { } services) return;
        var data = services.ServiceData;
        services.ActiveNoAds(!data.isNoAds);
        // isNoAds is read again after the call, so the reward flag and the label show the state
        // the service data then holds.
        data.isNoAdsReward = data.isNoAds;
        entry.buttonText = "NoAds: " + data.isNoAds;
    }

    protected override void OnDestroy()
    {
        if (m_CheatCode is { } cheat)
        {
            // The menu's events hold references to this controller, so without this a menu that
            // outlives it would keep calling it.
            cheat.onCheatCodeOpen -= OnOpen;
            cheat.onCheatCodeStateChange -= OnStateChange;
        }
        base.OnDestroy();
    }
}
