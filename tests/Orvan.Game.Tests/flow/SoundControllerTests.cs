/*
 * Checks how SoundController hands out audio sources and how the player's switches silence them.
 * The constructor sets the template before LocateGroup and puts the clips in the pool's game
 * configuration. Tests then play clips and inspect ListAudio, where a source stays after its sound
 * ends and is taken again by a later one.
 */
using Orvan.Content;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.flow;

/// <summary>The source pool and the sound and music switches.</summary>
public sealed class SoundControllerTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();
    private readonly SoundController m_Sound;
    private readonly SoundConfig m_Clips = SoundLibrary.Shared;

    public SoundControllerTests()
    {
        m_Sound = new SceneObject("Sound").AddComponent<SoundController>();
        m_Sound.audioTemplate = TemplateLibrary.AudioTemplate;
        m_Sound.LocateGroup();
        Pool.Set(new GameConfig { soundConfig = m_Clips });
    }

    public void Dispose()
    {
        m_Fx.Dispose();
    }

    [Fact]
    public void Overlapping_sounds_get_sources_of_their_own_which_are_reused_once_idle()
    {
        m_Sound.PlaySound(new AudioInfo(m_Clips.carHit, false));
        // No frame passes between the two calls, so the first source is still busy and a second
        // one has to be made.
        m_Sound.PlaySound(new AudioInfo(m_Clips.coinFly, false));
        Assert.Equal(2, m_Sound.ListAudio.Count);
        Assert.All(m_Sound.ListAudio, s => Assert.True(s.isPlaying));
        Assert.NotSame(m_Sound.ListAudio[0], m_Sound.ListAudio[1]);

        // Waits until both clips have ended; the next two sounds then fit into the two idle
        // sources and the list does not grow.
        m_Fx.StepSeconds(m_Clips.coinFly!.length + 0.1f);
        m_Sound.PlaySound(new AudioInfo(m_Clips.carRun, false));
        m_Sound.PlaySound(new AudioInfo(m_Clips.carHit, false));
        Assert.Equal(2, m_Sound.ListAudio.Count);
    }

    [Fact]
    public void PlayOne_leaves_a_playing_clip_alone_unless_told_to_replay_it()
    {
        var info = new AudioInfo(m_Clips.soundWin, false);
        m_Sound.PlayOne(info, isReplay: false);
        var source = Assert.Single(m_Sound.ListAudio);
        // The version goes up by one with each start of the source, so an equal number proves that
        // the clip was not restarted, which isPlaying alone could not show.
        int version = source.PlayVersion;
        m_Fx.Step(3);

        m_Sound.PlayOne(info, isReplay: false);
        Assert.Equal(version, source.PlayVersion);
        Assert.True(source.time > 0);

        m_Sound.PlayOne(info, isReplay: true);
        Assert.Single(m_Sound.ListAudio);
        Assert.Equal(version + 1, source.PlayVersion);
        // Replaying uses the same source from its beginning and does not add another.
        Assert.Equal(0, source.time);
    }

    [Theory]
    [InlineData(false, true, "background", true)]
    [InlineData(false, true, "clickBtn", false)]
    [InlineData(false, true, "carHit", false)]
    [InlineData(true, false, "background", false)]
    [InlineData(true, false, "clickBtn", true)]
    [InlineData(true, false, "carHit", true)]
    public void The_music_switch_gates_the_music_and_the_sound_switch_everything_else(bool sound, bool music, string clip, bool plays)
    {
        var player = _BaseBehaviour.PlayerData;
        player.isSound = sound;
        player.isMusic = music;
        // Attribute arguments must be constants, so the clip is given by field name. Renaming a
        // SoundConfig field compiles but breaks these cases when they run.
        var audio = (AudioClip)typeof(SoundConfig).GetField(clip)!.GetValue(m_Clips)!;

        m_Sound.PlaySound(new AudioInfo(audio, clip == "background"));

        // A source is taken even when its switch is off; it just does not play.
        Assert.Equal(plays, Assert.Single(m_Sound.ListAudio).isPlaying);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void Click_feedback_plays_the_click_whenever_sound_is_on(bool sound, bool vibrate, bool clicks)
    {
        var player = _BaseBehaviour.PlayerData;
        player.isSound = sound;
        player.isVibrate = vibrate;

        player.Vibrate(HapticTypes.Selection);

        // Folding the conditions into one flag lets the silent case pass whether the list is empty
        // or holds an idle source. The case with vibration off shows that the click depends on the
        // sound switch alone.
        bool played = m_Sound.ListAudio.Count == 1 && m_Sound.ListAudio[0].isPlaying && m_Sound.ListAudio[0].clip == m_Clips.clickBtn;
        Assert.Equal(clicks, played);
    }
}
