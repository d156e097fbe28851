using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The player record: progress, analytics counters, switches and resources. It is stored whole,
/// field by field in this order, so fields are only ever added at the end.
/// </summary>
public sealed class PlayerSecret : IData
{
    /// <summary>Local time of the save before the latest one, in ticks.</summary>
    public long lastTickPlayTime;

    /// <summary>Local time of the latest save, in ticks.</summary>
    public long startTickPlayTime;

    public string? lastVersion;

    /// <summary>Launches; raised by one at every load.</summary>
    public int session;

    public bool isNoAds;

    /// <summary>The level the player plays next.</summary>
    public int level = 1;

    /// <summary>The level being played, copied from level when a level starts.</summary>
    public int levelTracking = 1;

    /// <summary>The last level whose first start was reported.</summary>
    public int levelFirstTime;

    public int countPlayLevel;

    public bool isSound = true;

    public bool isMusic = true;

    public bool isVibrate = true;

    /// <summary>The session in which the current level was first started.</summary>
    public int sessionStartLevel;

    public bool bannerReturnPending;

    public DateTime adFreeUntil = DateTime.MinValue;

    /// <summary>A/B version label per application version.</summary>
    public Dictionary<string, string> dictUserVersion = [];

    public HybridData hybridData = new();

    public bool IsFirstTime => session == 1;

    public int gold => hybridData.GetResource(ResourceType.Gold);

    /// <summary>Launches spent on the current level, the first one included.</summary>
    public int LevelSessionCount => session - sessionStartLevel + 1;

    /// <summary>Adds (or with a negative amount, takes) gold, never below 0; refreshes the counter at once when asked.</summary>
    public void AddGold(int gold, bool isUpdateGoldNow)
    {
        hybridData.AddResource(ResourceType.Gold, gold);
        if (isUpdateGoldNow) EventController.RaiseEvent(EventList.GamePlay.UPDATE_CURENCY);
    }

    public void AddLevel() => level = Saturating.Add(level, 1);

    public void AddUserVersion(string version, string abVersion, bool isForceSet)
    {
        if (isForceSet) dictUserVersion[version] = abVersion;
        else dictUserVersion.TryAdd(version, abVersion);
    }

    public void SaveLastPlayTime()
    {
        lastTickPlayTime = Math.Max(lastTickPlayTime, startTickPlayTime);
        startTickPlayTime = Math.Max(lastTickPlayTime, WallClock.Now.Ticks);
    }

    public DateTime GetLastPlayDateTime() =>
        lastTickPlayTime == 0 ? WallClock.Now : new DateTime(Math.Clamp(lastTickPlayTime, 0, DateTime.MaxValue.Ticks), DateTimeKind.Local);

    /// <summary>Click feedback: the click sound while sound is on, then the haptic while vibration is on.</summary>
    public void Vibrate(HapticTypes hapticType)
    {
        if (isSound)
        {
            var clip = this.Config.soundConfig?.clickBtn;
            var sound = Pool.Find<SoundController>();
            if (clip is not null && sound is not null) sound.PlaySound(new AudioInfo(clip, false), 1f);
        }
        if (isVibrate) Haptics.Trigger(hapticType);
    }

    /// <summary>Fills in what a stored record left null, so a damaged record never breaks the game.</summary>
    internal void FillMissing()
    {
        dictUserVersion ??= [];
        hybridData ??= new HybridData();
        hybridData.DictResource ??= [];
    }
}
