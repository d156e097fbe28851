/*
 * Holds the texts that are passed to EventController.RaiseEvent and compared by listeners in
 * OnEventRaise. They are constants, so they can serve as case labels, as in UIController. Two
 * constants with the same text would be one event to listeners, so each text must stay unique.
 */
namespace Orvan;

/// <summary>Names of the events on the bus. Code compares the literals, so a constant's name does not matter.</summary>
public static class EventList
{
    public const string NONE = "NONE";
    public const string SAVE_DATA = "SAVE_DATA";

    public static class GamePlay
    {
        public const string APPLY_AB_TEST = "GamePlay.APPLY_AB_TEST";
        public const string SPAWN_ALLY = "GamePlay.SPAWN_ALLY";
        public const string SPAWN_ENEMY = "GamePlay.SPAWN_ENEMY";
        /// <summary>
        /// UIController answers with the in-level screen, and TutorialController starts its
        /// sequence if the level is below 2.
        /// </summary>
        public const string NEW_GAME = "GamePlay.NEW_GAME";
        public const string LEVEL_WIN = "GamePlay.LEVEL_WIN";
        /// <summary>
        /// Listeners get this before the lose screen is up, as UIController shows that one second
        /// later.
        /// </summary>
        public const string LEVEL_LOSE = "GamePlay.LEVEL_LOSE";
        public const string LEVEL_SKIP = "GamePlay.LEVEL_SKIP";
        public const string UPDATE_CURENCY = "GamePlay.UPDATE_CURENCY";
        public const string ADD_GOLD_WITH_EFFECT = "GamePlay.ADD_GOLD_WITH_EFFECT";
        public const string FAKE_EFFECT_ADD_GOLD = "GamePlay.FAKE_EFFECT_ADD_GOLD";
        public const string END_LEVEL_ADS = "GamePlay.END_LEVEL_ADS";
        /// <summary>
        /// The text differs from the constant's name, so taps on EventController.Raised and logged
        /// listener errors show GO_HOME.
        /// </summary>
        public const string GO_MAIN = "GamePlay.GO_HOME";
        public const string SETUP_NEW_SCENE = "GamePlay.SETUP_NEW_SCENE";
        public const string SHOW_LOADING = "GamePlay.SHOW_LOADING";
        public const string ON_CHOOSE_TAB = "GamePlay.ON_CHOOSE_TAB";
    }

    public static class Service
    {
        public const string LOAD_SCENE = "Service.LOAD_SCENE";
        public const string INIT_DONE = "Service.INIT_DONE";
        public const string LOGIN_DONE = "Service.LOGIN_DONE";
        public const string FIREBASE_LOADED = "Service.FIREBASE_LOADED";
        public const string FACEBOOK_LOADED = "Service.FACEBOOK_LOADED";
        public const string INIT_AD_DONE = "Service.INIT_AD_DONE";
        public const string COUNT_ONE_SEC = "Service.COUNT_ONE_SEC";
        public const string REMOTE_CONFIG_LOADED = "Service.REMOTE_CONFIG_LOADED";
        public const string UPDATE_TIME_SERVER = "Service.UPDATE_TIME_SERVER";
        public const string SHOW_INTER_DONE = "Service.SHOW_INTER_DONE";
        public const string SHOW_REWARD = "Service.SHOW_REWARD";
        public const string PUSH_SHOW_INTER = "Service.PUSH_SHOW_INTER";
        public const string ON_ADD_ANALYTIC_SAVE_DATA = "Service.ON_ADD_ANALYTIC_SAVE_DATA";
    }

    /// <summary>
    /// The group prefix is part of the text, so a name here may repeat one from another group
    /// without the two events being confused.
    /// </summary>
    public static class Leaderboard
    {
        public const string SHOW_LEADERBOARD = "Leaderboard.SHOW_LEADERBOARD";
        public const string LOAD_DATA_FROM_SERVER = "Leaderboard.LOAD_DATA_FROM_SERVER";
        public const string PUSH_PLAYER_DATA = "Leaderboard.PUSH_PLAYER_DATA";
    }
}
