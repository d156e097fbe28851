using Orvan.Engine;

namespace Orvan.Content;

/// <summary>
/// The background music: eight seconds at 120 beats a minute, four bars of Cmaj7, Am7, Fmaj7
/// and G6, with a soft pad, a plucked arpeggio and a bass. Rendered in a looping buffer, so the
/// pad of the last bar rings on into the first and the loop has no seam.
/// </summary>
internal static class MusicLoop
{
    private const float BAR = 2f;
    private const float EIGHTH = BAR / 8f;

    private static readonly int[][] s_Chords =
    [
        [60, 64, 67, 71],
        [57, 60, 64, 67],
        [53, 57, 60, 64],
        [55, 59, 62, 64],
    ];

    private static readonly int[] s_Bass = [48, 45, 41, 43];

    // Chord tones by index, 4 = the lowest an octave up.
    private static readonly int[] s_Pattern = [0, 1, 2, 3, 4, 3, 2, 1];

    public static AudioClip Create() => SoundSynth.Clip(SoundController.MUSIC_CLIP, BAR * s_Chords.Length, 0.5f, Mix, loop: true);

    private static void Mix(SoundSynth s)
    {
        for (int bar = 0; bar < s_Chords.Length; bar++)
        {
            float t0 = bar * BAR;
            var chord = s_Chords[bar];
            for (int i = 0; i < chord.Length; i++)
            {
                float f = SoundSynth.Midi(chord[i]);
                s.Tone(t0, BAR + 0.4f, f, 0.06f, Wave.Sine, attack: 0.4f, release: 0.6f);
                s.Tone(t0, BAR + 0.4f, f * 1.003f, 0.04f, Wave.Sine, attack: 0.5f, release: 0.6f);
            }
            for (int step = 0; step < s_Pattern.Length; step++)
            {
                int index = s_Pattern[step];
                int note = (index == 4 ? chord[0] + 12 : chord[index]) + 12;
                s.Tone(t0 + step * EIGHTH, 0.6f, SoundSynth.Midi(note), step == 0 ? 0.26f : 0.2f, Wave.Soft, attack: 0.004f, release: 0.2f, decay: 0.3f);
            }
            for (int beat = 0; beat < 4; beat += 2)
                s.Tone(t0 + beat * 0.5f, 0.9f, SoundSynth.Midi(s_Bass[bar]), 0.35f, Wave.Triangle, attack: 0.01f, release: 0.3f, decay: 0.5f);
        }
    }
}
