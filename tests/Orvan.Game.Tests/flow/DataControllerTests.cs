/*
 * Checks how DataController loads the player record, when it writes it and what survives a
 * relaunch. Each test runs over a ServiceFixture, whose counting store tells how many times the
 * record was written. A SAVE_DATA event leaves a request that the next frame's end turns into a
 * write, whereas SaveData, pause and quit write without waiting for a frame. Relaunch swaps the
 * fixture but keeps the StoreScope, so whatever the new tree reads must have come from the store.
 */
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.flow;

using services;

/// <summary>Loading the player record and the rules for when it is written.</summary>
public sealed class DataControllerTests : IDisposable
{
    private readonly StoreScope m_Scope = new();
    /// <summary>
    /// Replaced by Relaunch, so a player record or controller fetched earlier belongs to the old
    /// run and has to be fetched again.
    /// </summary>
    private ServiceFixture m_Fx;

    public DataControllerTests() => m_Fx = new ServiceFixture(m_Scope, AddRaiser);

    public void Dispose()
    {
        m_Fx.Dispose();
        m_Scope.Dispose();
    }

    private static void AddRaiser(SceneObject root) => ServiceFixture.Child(root, "Raiser").AddComponent<SaveRequester>();

    /// <summary>
    /// Looked up on each use, since every relaunch builds a new component.
    /// </summary>
    private SaveRequester Raiser => Controllers.Get<SaveRequester>()!;

    /// <summary>Starts the game again over the same store, as after the process ended.</summary>
    private void Relaunch()
    {
        // The loop is disposed without Quit, so progress that was not saved is lost, just as with
        // a killed process. The fixture's constructor applies the reopened store before it builds
        // the tree.
        m_Fx.Dispose();
        m_Scope.Reopen();
        m_Fx = new ServiceFixture(m_Scope, AddRaiser);
    }

    [Fact]
    public void A_fresh_install_starts_at_level_one_with_starter_boosters_and_no_gold()
    {
        var player = _BaseBehaviour.PlayerData;
        Assert.Equal(1, player.level);
        Assert.Equal(1, player.session);
        Assert.True(player.IsFirstTime);
        Assert.True(player.isSound && player.isMusic && player.isVibrate);
        Assert.Equal(0, player.gold);
        Assert.Equal(Application.version, player.lastVersion);
        foreach (var booster in new[] { ResourceType.Shuffle, ResourceType.Sort, ResourceType.VipSpace })
            Assert.Equal(DataController.STARTER_BOOSTERS, player.hybridData.GetResource(booster));
    }

    [Fact]
    public void Saves_stamp_the_time_and_keep_the_previous_one()
    {
        var player = _BaseBehaviour.PlayerData;
        long before = WallClock.Now.Ticks;
        m_Fx.Data.SaveData();
        long first = player.startTickPlayTime;
        // Both ends are inclusive, so the check also holds when the clock does not advance between
        // the readings.
        Assert.InRange(first, before, WallClock.Now.Ticks);
        // The previous stamp is copied from the current one at each save, so the first save can
        // only carry over the initial 0.
        Assert.Equal(0, player.lastTickPlayTime);

        m_Fx.Data.SaveData();
        Assert.Equal(first, player.lastTickPlayTime);
    }

    [Fact]
    public void A_relaunch_counts_the_session_and_keeps_progress_without_granting_boosters_again()
    {
        var player = _BaseBehaviour.PlayerData;
        player.level = 12;
        // Leaves one of the three starter boosters; a second grant on relaunch would show up as
        // more than one in the last assert.
        player.hybridData.AddResource(ResourceType.Shuffle, -2);
        EventController.RaiseEvent(EventList.SAVE_DATA);
        // The event alone writes nothing; without this frame the relaunch would read the older
        // record.
        m_Fx.Loop.Step();

        Relaunch();
        player = _BaseBehaviour.PlayerData;
        Assert.Equal(2, player.session);
        Assert.Equal(12, player.level);
        Assert.Equal(1, player.hybridData.GetResource(ResourceType.Shuffle));
    }

    [Fact]
    public void Several_requests_in_one_frame_write_once_at_its_end()
    {
        // The requests are raised from inside the frame's Update, so all three are pending when
        // that frame ends and they collapse into one write.
        Raiser.requests = 3;
        m_Fx.Loop.Step();
        Assert.Equal(1, m_Fx.PlayerWrites);

        // Five more frames prove that the request was cleared by the write and does not repeat.
        m_Fx.Loop.Step(5);
        Assert.Equal(1, m_Fx.PlayerWrites);
    }

    [Fact]
    public void Pause_writes_at_once_and_clears_a_pending_request_while_resume_writes_nothing()
    {
        EventController.RaiseEvent(EventList.SAVE_DATA);
        // No frame is stepped here, so the write comes from the pause itself. The unchanged count
        // after resuming and stepping shows that the earlier request was used up too.
        m_Fx.Loop.Loop.SetPaused(true);
        Assert.Equal(1, m_Fx.PlayerWrites);

        m_Fx.Loop.Loop.SetPaused(false);
        m_Fx.Loop.Step();
        Assert.Equal(1, m_Fx.PlayerWrites);
    }

    [Fact]
    public void Quit_writes_and_flushes_to_disk()
    {
        _BaseBehaviour.PlayerData.level = 4;
        m_Fx.Loop.Loop.Quit();
        Assert.Equal(1, m_Fx.PlayerWrites);
        // The write count alone would pass with data still held in memory; a store that is not
        // dirty shows it was flushed as well.
        Assert.False(m_Scope.Store.IsDirty);
    }

    [Fact]
    public void A_debug_reset_skips_writing_but_still_clears_the_request()
    {
        _BaseBehaviour.Game.isDebugReset = true;
        EventController.RaiseEvent(EventList.SAVE_DATA);
        m_Fx.Loop.Step();
        Assert.Equal(0, m_Fx.PlayerWrites);
        Assert.False(m_Fx.Data.IsNeedSaveData);

        // With writing allowed again, a request that had only been postponed would now be written,
        // so a count of 0 proves it was dropped.
        _BaseBehaviour.Game.isDebugReset = false;
        m_Fx.Loop.Step();
        Assert.Equal(0, m_Fx.PlayerWrites);
    }

    [Fact]
    public void After_an_ab_test_the_new_run_record_is_the_one_read()
    {
        // The new record differs from the old one in its debug flag. SaveData skips the write only
        // if the controller took the new record from the pool when the event came, and not the one
        // it already held.
        var fresh = Fresh(_BaseBehaviour.Game);
        fresh.isDebugReset = true;
        Pool.Set(fresh);
        EventController.RaiseEvent(EventList.GamePlay.APPLY_AB_TEST);
        m_Fx.Data.SaveData();
        Assert.Equal(0, m_Fx.PlayerWrites);
    }

    [Fact]
    public void The_record_survives_a_killed_process_and_a_truncated_store_file()
    {
        // Two saves put 5 in the backup and 6 in the main file. Level 7 exists only in memory, so
        // the first relaunch returns 6.
        _BaseBehaviour.PlayerData.level = 5;
        m_Fx.Data.SaveData();
        _BaseBehaviour.PlayerData.level = 6;
        m_Fx.Data.SaveData();
        // Killed before anything of this reached the disk.
        _BaseBehaviour.PlayerData.level = 7;
        Relaunch();
        Assert.Equal(6, _BaseBehaviour.PlayerData.level);

        // The next save was cut off half way: the backup, the save before it, takes over.
        _BaseBehaviour.PlayerData.level = 8;
        m_Fx.Data.SaveData();
        // Saving 8 has moved 6 to the backup. Cutting the file to half its bytes makes it
        // unreadable, so the load falls back to 6 and logs an error naming the file.
        var bytes = File.ReadAllBytes(m_Scope.FilePath);
        File.WriteAllBytes(m_Scope.FilePath, bytes[..(bytes.Length / 2)]);
        // Capture has to start before the relaunch, because the error is logged while the store is
        // being read.
        using var log = new LogCapture();
        Relaunch();
        Assert.Equal(6, _BaseBehaviour.PlayerData.level);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Message.Contains(m_Scope.FilePath));
    }

    [Theory]
    [InlineData(60, -100, true, 0)]
    [InlineData(60, 40, true, 100)]
    [InlineData(60, 15, false, 75)]
    [InlineData(int.MaxValue - 5, 10, false, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, false, int.MaxValue)]
    [InlineData(0, int.MinValue, false, 0)]
    public void AddGold_never_goes_below_zero_and_refreshes_the_counter_only_when_asked(int start, int add, bool now, int expected)
    {
        var player = _BaseBehaviour.PlayerData;
        // Sets the start value directly, past AddGold and its limits. The event list is cleared
        // afterwards so that it holds only what the call under test raises.
        player.hybridData.DictResource[ResourceType.Gold] = start;
        m_Fx.Recorder.events.Clear();

        player.AddGold(add, now);

        // The sum is limited to 0 and int.MaxValue: 60 - 100 gives 0, and int.MaxValue - 5 + 10
        // stays at int.MaxValue where plain int addition would turn negative.
        Assert.Equal(expected, player.gold);
        Assert.Equal(now, m_Fx.Recorder.events.Contains(EventList.GamePlay.UPDATE_CURENCY));
    }

    [Fact]
    public void The_level_and_the_launch_count_stop_at_the_top_instead_of_wrapping()
    {
        var player = _BaseBehaviour.PlayerData;
        player.level = int.MaxValue;
        // The relaunch below adds a session, so the top value is tested through the normal
        // start-up path; level and booster are pushed past the top by hand here.
        player.session = int.MaxValue;
        player.AddLevel();
        player.hybridData.AddResource(ResourceType.Sort, int.MaxValue);
        player.hybridData.AddResource(ResourceType.Sort, 1);
        EventController.RaiseEvent(EventList.SAVE_DATA);
        m_Fx.Loop.Step();

        Relaunch();
        player = _BaseBehaviour.PlayerData;
        Assert.Equal(int.MaxValue, player.level);
        Assert.Equal(int.MaxValue, player.session);
        Assert.Equal(int.MaxValue, player.hybridData.GetResource(ResourceType.Sort));
    }

    /// <summary>
    /// The argument is there only for type inference: it gives a new default record of the same
    /// type without naming that type.
    /// </summary>
    private static T Fresh<T>(T _) where T : new() => new();

    /// <summary>Asks for saves from inside a frame's updates.</summary>
    private sealed class SaveRequester : _BaseBehaviour, IController
    {
        public int requests;

        public void LocateController() => Controllers.Add(this);

        protected override void Update()
        {
            // Counts down to zero, so a value set by a test is spent in a single frame and later
            // frames raise nothing.
            for (; requests > 0; requests--) EventController.RaiseEvent(EventList.SAVE_DATA);
        }
    }
}
