using Orvan.Engine;

namespace Orvan.Content;

/// <summary>
/// A mono mixing buffer for making clips in code: notes and noise bursts with attack, decay and
/// release, mixed and then scaled to a peak as 16-bit PCM at 44.1 kHz. In a looping buffer
/// anything that runs past the end continues at the start, so the loop has no seam.
/// </summary>
internal sealed class SoundSynth
{
    public const int Rate = 44100;

    private readonly float[] m_Data;
    private readonly bool m_Wrap;

    public SoundSynth(float seconds, bool loop = false)
    {
        m_Data = new float[Frames(seconds)];
        m_Wrap = loop;
    }

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// A note from <paramref name="start"/> for <paramref name="duration"/> seconds, gliding from
    /// <paramref name="freq"/> to <paramref name="freqEnd"/> (same when 0). It rises over
    /// <paramref name="attack"/>, dies away with time constant <paramref name="decay"/> (none when 0)
    /// and fades out over the last <paramref name="release"/> seconds, so it starts and ends at silence.
    /// </summary>
    public SoundSynth Tone(float start, float duration, float freq, float amp, Wave wave,
        float attack = 0.005f, float release = 0.05f, float decay = 0f, float freqEnd = 0f)
    {
        if (freqEnd <= 0f) freqEnd = freq;
        int first = (int)(start * Rate), count = (int)(duration * Rate);
        double phase = 0;
        double ratio = Math.Log(freqEnd / freq);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            double f = freq * Math.Exp(ratio * t / duration);
            phase += 2 * Math.PI * f / Rate;
            Mix(first + i, amp * Envelope(t, duration, attack, release, decay) * Shape(wave, phase));
        }
        return this;
    }

    /// <summary>A burst of noise through a one-pole low-pass at <paramref name="cutoff"/> Hz, shaped like <see cref="Tone"/>.</summary>
    public SoundSynth Noise(float start, float duration, float amp, float cutoff, int seed,
        float attack = 0.002f, float release = 0.05f, float decay = 0f)
    {
        int first = (int)(start * Rate), count = (int)(duration * Rate);
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
        uint state = (uint)seed * 2654435761u | 1u;
        float y = 0;
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float x = state / (float)uint.MaxValue * 2f - 1f;
            y += a * (x - y);
            float t = i / (float)Rate;
            Mix(first + i, amp * Envelope(t, duration, attack, release, decay) * y);
        }
        return this;
    }

    /// <summary>
    /// A clip of <paramref name="seconds"/> whose mix <paramref name="mix"/> writes into a fresh
    /// buffer when the clip is first played, scaled so its loudest sample is <paramref name="peak"/> of full scale.
    /// </summary>
    public static AudioClip Clip(string name, float seconds, float peak, Action<SoundSynth> mix, bool loop = false) =>
        new(name, Frames(seconds), 1, Rate, () =>
        {
            var s = new SoundSynth(seconds, loop);
            mix(s);
            return s.Samples(peak);
        });

    private short[] Samples(float peak)
    {
        float max = 0;
        for (int i = 0; i < m_Data.Length; i++) max = MathF.Max(max, MathF.Abs(m_Data[i]));
        float scale = max > 0 ? peak * short.MaxValue / max : 0;
        var samples = new short[m_Data.Length];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(m_Data[i] * scale), -short.MaxValue, short.MaxValue);
        return samples;
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds * Rate);

    private void Mix(int index, float value)
    {
        if (m_Wrap) index %= m_Data.Length;
        else if (index >= m_Data.Length) return;
        m_Data[index] += value;
    }

    private static float Envelope(float t, float duration, float attack, float release, float decay)
    {
        float rise = attack > 0 ? Smooth(t / attack) : 1f;
        float fall = release > 0 ? Smooth((duration - t) / release) : 1f;
        float die = decay > 0 ? MathF.Exp(-t / decay) : 1f;
        return rise * fall * die;
    }

    // 0 to 1 along a half cosine: no corner to click at either end.
    private static float Smooth(float x) => x >= 1f ? 1f : x <= 0f ? 0f : 0.5f - 0.5f * MathF.Cos(MathF.PI * x);

    private static float Shape(Wave wave, double phase) => wave switch
    {
        Wave.Sine => (float)Math.Sin(phase),
        Wave.Triangle => (float)(2 / Math.PI * Math.Asin(Math.Sin(phase))),
        Wave.Square => (float)(Math.Tanh(3 * Math.Sin(phase)) / Math.Tanh(3)),
        Wave.Saw => (float)(0.55 * (Math.Sin(phase) + Math.Sin(2 * phase) / 2 + Math.Sin(3 * phase) / 3 + Math.Sin(4 * phase) / 4 + Math.Sin(5 * phase) / 5)),
        _ => (float)(0.75 * Math.Sin(phase) + 0.18 * Math.Sin(2 * phase) + 0.07 * Math.Sin(3 * phase)),
    };
}
