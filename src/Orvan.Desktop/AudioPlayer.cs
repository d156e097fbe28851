/*
 * Mirrors the engine's audio sources and queued one-shots onto raylib sounds, one Update per
 * frame. Follow gives each source a Voice and sends raylib only what changed since the last frame;
 * voices whose source has left the registry are then released. One-shots take turns on a small
 * ring of aliases held with their clip. Aliases share the samples of the clip's base sound, so
 * they must be unloaded before it, and the device is closed last.
 */
using Orvan.Engine;
using Raylib_cs;

namespace Orvan.Desktop;

/// <summary>
/// Plays what the engine's audio registry asks for. Each clip becomes one raylib sound, made once;
/// each source plays through its own alias of it, and one-shots through a few aliases per clip so
/// they can overlap. With no sound device it does nothing at all.
/// </summary>
public sealed unsafe class AudioPlayer : IDisposable
{
    private const int OneShotVoicesPerClip = 4;

    /// <summary>
    /// Keyed by clip Id and kept until Dispose, so each clip is converted once.
    /// </summary>
    private readonly Dictionary<int, ClipSounds> m_Clips = new(32);
    private readonly Dictionary<AudioSource, Voice> m_Voices = new(32);
    /// <summary>
    /// Scratch list reused between frames to avoid allocating; it is empty outside
    /// StopForgottenVoices.
    /// </summary>
    private readonly List<AudioSource> m_Gone = new(8);
    /// <summary>
    /// Counts updates; a voice not stamped with the current number belongs to a source no longer
    /// registered.
    /// </summary>
    private int m_Frame;

    private AudioPlayer(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    /// <summary>Opens the sound device; without one, says so in one log line and stays silent.</summary>
    public static AudioPlayer Open()
    {
        // Both printers are quietened only while the device is looked for, and the finally block
        // gives them back even if opening throws.
        RaylibLog.BeginQuiet();
        AlsaErrors.Silence();
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            AlsaErrors.Restore();
            RaylibLog.EndQuiet();
        }
        bool ready = Raylib.IsAudioDeviceReady();
        if (ready) Log.Info("Audio: sound device open.");
        else Log.Info("Audio: no sound device; running silent.");
        return new AudioPlayer(ready);
    }

    /// <summary>Follows every source's state and starts the queued one-shots; once per frame after the step.</summary>
    public void Update(AudioRegistry registry)
    {
        if (!IsReady) return;
        m_Frame++;
        // Following must come before the clean-up: the frame number has just moved on, so until
        // they are stamped again all voices look forgotten.
        for (int i = 0; i < registry.SourceCount; i++) Follow(registry.GetSource(i));
        StopForgottenVoices();

        var shots = registry.PendingOneShots;
        for (int i = 0; i < shots.Count; i++)
        {
            var clip = ClipFor(shots[i].clip);
            if (clip is null) continue;
            var sound = clip.NextOneShot();
            Raylib.SetSoundVolume(sound, Math.Clamp(shots[i].volume, 0f, 1f));
            Raylib.PlaySound(sound);
        }
        registry.ClearOneShots();
    }

    /// <summary>
    /// Brings one source's voice into line with it: first the clip, then volume and pitch, then
    /// playing or stopped. Volume and pitch are set before PlaySound so a sound does not start with
    /// old values.
    /// </summary>
    private void Follow(AudioSource source)
    {
        if (!m_Voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            m_Voices.Add(source, voice);
        }
        voice.SeenFrame = m_Frame;

        var clip = source.clip;
        // A changed clip needs a new alias. With no clip the voice stays in the table but holds no
        // sound.
        if (clip is null || clip.Id != voice.ClipId)
        {
            voice.Release();
            if (clip is null) return;
            var sounds = ClipFor(clip);
            if (sounds is null) return;
            voice.Sound = Raylib.LoadSoundAlias(sounds.Base);
            voice.HasSound = true;
            voice.ClipId = clip.Id;
            // The -1 values mark everything as not yet sent, so the new alias gets its settings on
            // this same pass.
            voice.PlayVersion = -1;
            voice.Volume = -1;
            voice.Pitch = -1;
        }
        if (!voice.HasSound) return;

        float volume = source.mute ? 0f : source.volume;
        if (volume != voice.Volume)
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            voice.Volume = volume;
        }
        // The clamp keeps pitch above zero, so it can never equal the -1 that means not yet sent.
        float pitch = Math.Clamp(source.pitch, 0.01f, 8f);
        if (pitch != voice.Pitch)
        {
            Raylib.SetSoundPitch(voice.Sound, pitch);
            voice.Pitch = pitch;
        }

        if (!source.isPlaying)
        {
            if (Raylib.IsSoundPlaying(voice.Sound)) Raylib.StopSound(voice.Sound);
            // Recorded while stopped too, so a non-looping source that reports playing again
            // starts only if its PlayVersion has changed.
            voice.PlayVersion = source.PlayVersion;
            return;
        }
        // A new version means a fresh start: PlaySound goes back to the beginning even if the
        // sound is still running. With the same version, a sound that has ended stays silent
        // unless the source loops.
        if (source.PlayVersion != voice.PlayVersion)
        {
            Raylib.PlaySound(voice.Sound);
            voice.PlayVersion = source.PlayVersion;
        }
        else if (source.loop && !Raylib.IsSoundPlaying(voice.Sound))
        {
            // A raylib sound plays once; a looping source starts it again when it ends.
            Raylib.PlaySound(voice.Sound);
        }
    }

    private void StopForgottenVoices()
    {
        // Keys are gathered first and removed afterwards, so the dictionary does not change while
        // it is being walked.
        foreach (var pair in m_Voices)
            if (pair.Value.SeenFrame != m_Frame) m_Gone.Add(pair.Key);
        for (int i = 0; i < m_Gone.Count; i++)
        {
            m_Voices[m_Gone[i]].Release();
            m_Voices.Remove(m_Gone[i]);
        }
        // Also drops the references, so removed sources are not kept alive by this list.
        m_Gone.Clear();
    }

    private ClipSounds? ClipFor(AudioClip clip)
    {
        if (m_Clips.TryGetValue(clip.Id, out var sounds)) return sounds;
        sounds = ClipSounds.Load(clip);
        // Stored even when the sound could not be made, so the conversion and its warning are not
        // repeated for that clip.
        m_Clips.Add(clip.Id, sounds);
        return sounds.Valid ? sounds : null;
    }

    /// <summary>
    /// Voices go first because their aliases use the samples owned by the clips' base sounds.
    /// </summary>
    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var pair in m_Voices) pair.Value.Release();
        m_Voices.Clear();
        foreach (var pair in m_Clips) pair.Value.Unload();
        m_Clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// What raylib was last told for one source. Follow compares against these fields to skip calls
    /// that would change nothing.
    /// </summary>
    private sealed class Voice
    {
        public Sound Sound;
        public bool HasSound;
        public int ClipId = -1;
        public int PlayVersion = -1;
        public float Volume = -1;
        public float Pitch = -1;
        public int SeenFrame;

        /// <summary>
        /// Can be called repeatedly: HasSound guards the unload, and clearing ClipId makes the next
        /// clip load a new alias.
        /// </summary>
        public void Release()
        {
            if (HasSound)
            {
                Raylib.StopSound(Sound);
                Raylib.UnloadSoundAlias(Sound);
            }
            HasSound = false;
            ClipId = -1;
        }
    }

    private sealed class ClipSounds
    {
        public Sound Base;
        public bool Valid;
        private readonly Sound[] m_Shots = new Sound[OneShotVoicesPerClip];
        private int m_Next;

        public static ClipSounds Load(AudioClip clip)
        {
            var result = new ClipSounds();
            // An empty clip gives an entry that is not valid, without calling raylib or logging.
            if (clip.samples.Length == 0 || clip.frameCount == 0) return result;
            // The array is pinned because the wave holds a raw pointer to it, needed only until
            // LoadSoundFromWave returns.
            fixed (short* samples = clip.samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.frameCount,
                    SampleRate = (uint)clip.frequency,
                    SampleSize = 16,
                    Channels = (uint)clip.channels,
                    Data = samples,
                };
                // The sound keeps its own converted copy of the samples.
                result.Base = Raylib.LoadSoundFromWave(wave);
            }
            result.Valid = Raylib.IsSoundValid(result.Base);
            if (!result.Valid)
            {
                Log.Warning($"Could not make a sound of {clip}.");
                return result;
            }
            // Each alias has its own playback position and volume over the shared samples, which
            // is what lets one-shots overlap.
            for (int i = 0; i < result.m_Shots.Length; i++) result.m_Shots[i] = Raylib.LoadSoundAlias(result.Base);
            return result;
        }

        /// <summary>
        /// Hands out aliases in a ring, 0, 1, 2, 3, then 0 again, so a fifth shot overlapping four
        /// others cuts off the oldest.
        /// </summary>
        public Sound NextOneShot()
        {
            var s = m_Shots[m_Next];
            m_Next = (m_Next + 1) % m_Shots.Length;
            return s;
        }

        public void Unload()
        {
            // Aliases exist only for a valid sound; otherwise there is nothing to unload.
            if (!Valid) return;
            for (int i = 0; i < m_Shots.Length; i++)
            {
                Raylib.StopSound(m_Shots[i]);
                Raylib.UnloadSoundAlias(m_Shots[i]);
            }
            Raylib.UnloadSound(Base);
            Valid = false;
        }
    }
}
