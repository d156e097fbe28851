using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Plays clips through a pool of audio sources cloned from <see cref="audioTemplate"/>. A source
/// is made only when every pooled one is busy, so the pool settles at the most sounds heard at
/// once. The sound switch gates effects and the click, the music switch gates the music.
/// </summary>
public sealed class SoundController : _BaseBehaviour, IGroup, IEventAwake, IEventStart
{
    public const string CLICK_CLIP = "SoundClick";
    public const string MUSIC_CLIP = "Fernlace_music2";

    private readonly List<AudioSource> m_ListAudio = [];

    /// <summary>A scene object with one audio source.</summary>
    public Template? audioTemplate;

    internal IReadOnlyList<AudioSource> ListAudio => m_ListAudio;

    public void LocateGroup() => Pool.Set(this);

    public void BehaviourAwake() { }

    public void BehaviourStart() { }

    public void PlaySound(AudioInfo info, float volume = 1f) => Play(Prepare(GetSource(info, false), info, volume));

    /// <summary>Plays the clip on the source that already has it; a clip still playing is left alone unless <paramref name="isReplay"/>.</summary>
    public void PlayOne(AudioInfo info, bool isReplay, float volume = 1f)
    {
        var source = GetSource(info, true);
        if (source.isPlaying)
        {
            if (!isReplay) return;
            source.Stop();
        }
        Play(Prepare(source, info, volume));
    }

    public void StopSound(AudioInfo info)
    {
        for (int i = 0; i < m_ListAudio.Count; i++)
            if (m_ListAudio[i].clip == info.clip) m_ListAudio[i].Stop();
    }

    public void SetMuteAll(bool isMute)
    {
        for (int i = 0; i < m_ListAudio.Count; i++) m_ListAudio[i].mute = isMute;
    }

    /// <summary>The first idle source (or, with <paramref name="isOnlyOne"/>, the one holding the clip); a new one when none fits.</summary>
    public AudioSource GetSource(AudioInfo info, bool isOnlyOne)
    {
        for (int i = 0; i < m_ListAudio.Count; i++)
        {
            var source = m_ListAudio[i];
            if (isOnlyOne ? source.clip == info.clip : !source.isPlaying) return source;
        }
        return CreateAudio();
    }

    public AudioSource CreateAudio()
    {
        AudioSource? source = null;
        if (audioTemplate is not null) source = SceneObject.Instantiate(audioTemplate, transform).GetComponent<AudioSource>();
        if (source is null)
        {
            Log.Warning("SoundController: the audio template is missing or has no audio source; using a plain one.");
            var obj = new SceneObject("Audio");
            obj.transform.SetParent(transform, false);
            source = obj.AddComponent<AudioSource>();
        }
        m_ListAudio.Add(source);
        return source;
    }

    public void Play(AudioSource source)
    {
        var clip = source.clip;
        if (clip is null) return;
        var player = PlayerData;
        bool allowed = clip.name == MUSIC_CLIP ? player.isMusic : player.isSound;
        if (allowed) source.Play();
    }

    private static AudioSource Prepare(AudioSource source, AudioInfo info, float volume)
    {
        source.clip = info.clip;
        source.loop = info.isLoop;
        source.volume = volume;
        return source;
    }
}
