/*
 * Defines the game's sound effects as recipes of tones and noise bursts and gathers them, with the
 * music loop, in one SoundConfig. Shared builds that set through Create on first use and returns
 * the same one afterwards, while a direct call to Create makes a new set. Each effect hands
 * SoundSynth.Clip a length, a peak and a mixing callback. The mix is scaled to the peak at the
 * end, so amplitudes inside a recipe only set the balance between its layers. These clips do not
 * loop, so whatever runs past the stated length is dropped.
 */
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>The game's sound clips, made in code: the set is built once per run and shared (configuration is read-only), each clip's samples on its first play.</summary>
public static class SoundLibrary
{
    private static readonly Lazy<SoundConfig> s_Shared = new(Create);

    public static SoundConfig Shared => s_Shared.Value;

    public static SoundConfig Create() => new()
    {
        background = MusicLoop.Create(),
        clickBtn = Click(),
        soundWin = Win(),
        soundLose = Lose(),
        soundBooster = Booster(),
        carHit = CarHit(),
        carRun = CarRun(),
        personEnterCar = PersonEnterCar(),
        coinFly = CoinFly(),
        openChest = OpenChest(),
    };

    /// <summary>
    /// Named by SoundController's constant, so the clip and the controller agree on the name.
    /// </summary>
    private static AudioClip Click() => SoundSynth.Clip(SoundController.CLICK_CLIP, 0.07f, 0.6f, s => s
        .Tone(0, 0.06f, 1800, 1f, Wave.Sine, attack: 0.002f, release: 0.03f, decay: 0.02f, freqEnd: 1200)
        .Tone(0, 0.04f, 3600, 0.2f, Wave.Sine, attack: 0.002f, release: 0.02f, decay: 0.01f));

    /// <summary>
    /// The glide is exponential: halfway through, the thump is near 88 Hz, the geometric mean of
    /// 140 and 55. The fixed seed gives the same noise on every run.
    /// </summary>
    private static AudioClip CarHit() => SoundSynth.Clip("CarHit", 0.26f, 0.85f, s => s
        .Tone(0, 0.24f, 140, 1f, Wave.Sine, attack: 0.003f, release: 0.08f, decay: 0.07f, freqEnd: 55)
        .Noise(0, 0.12f, 0.6f, 1800, seed: 11, release: 0.06f, decay: 0.03f));

    // An engine revving up as the car pulls away.
    private static AudioClip CarRun() => SoundSynth.Clip("CarRun", 0.72f, 0.7f, s => s
        .Tone(0, 0.7f, 70, 0.6f, Wave.Saw, attack: 0.04f, release: 0.25f, freqEnd: 150)
        .Tone(0, 0.7f, 140, 0.15f, Wave.Square, attack: 0.04f, release: 0.25f, freqEnd: 300)
        .Noise(0, 0.7f, 0.25f, 900, seed: 23, attack: 0.05f, release: 0.3f));

    /// <summary>
    /// The upper tone spans the same interval an octave higher but finishes in 0.12 s instead of
    /// 0.15, so it pulls ahead of the lower one on the way up.
    /// </summary>
    private static AudioClip PersonEnterCar() => SoundSynth.Clip("PersonEnterCar", 0.17f, 0.7f, s => s
        .Tone(0, 0.15f, 520, 1f, Wave.Sine, attack: 0.003f, release: 0.05f, decay: 0.08f, freqEnd: 980)
        .Tone(0, 0.12f, 1040, 0.25f, Wave.Sine, attack: 0.003f, release: 0.04f, decay: 0.05f, freqEnd: 1960));

    /// <summary>
    /// The second note, five semitones higher, enters at 0.07 s while the first is still fading.
    /// </summary>
    private static AudioClip CoinFly() => SoundSynth.Clip("CoinFly", 0.38f, 0.65f, s => s
        .Tone(0, 0.1f, SoundSynth.Midi(83), 0.7f, Wave.Soft, attack: 0.002f, release: 0.03f, decay: 0.05f)
        .Tone(0.07f, 0.3f, SoundSynth.Midi(88), 1f, Wave.Soft, attack: 0.002f, release: 0.1f, decay: 0.09f));

    private static AudioClip Booster() => SoundSynth.Clip("Booster", 0.62f, 0.75f, s =>
    {
        s.Tone(0, 0.45f, 300, 0.6f, Wave.Triangle, attack: 0.02f, release: 0.12f, freqEnd: 1200)
            .Noise(0, 0.5f, 0.3f, 3000, seed: 37, attack: 0.15f, release: 0.3f);
        // The notes start at 0.30, 0.36 and 0.42 s, and the last ends at 0.62, exactly the clip's
        // length. A fourth would run to 0.68 and be cut off, so lengthen the clip when adding one.
        int[] sparkle = [84, 88, 91];
        for (int i = 0; i < sparkle.Length; i++)
            s.Tone(0.3f + i * 0.06f, 0.2f, SoundSynth.Midi(sparkle[i]), 0.4f, Wave.Soft, attack: 0.002f, release: 0.06f, decay: 0.06f);
    });

    // Up the C major chord, then the chord rings out over a low C.
    private static AudioClip Win() => SoundSynth.Clip("Win", 1.45f, 0.8f, s =>
    {
        int[] arpeggio = [72, 76, 79, 84];
        for (int i = 0; i < arpeggio.Length; i++)
            s.Tone(i * 0.12f, 0.5f, SoundSynth.Midi(arpeggio[i]), 0.5f, Wave.Soft, attack: 0.004f, release: 0.15f, decay: 0.25f);
        // The chord enters at 0.5 s, under the tail of the last rising note, which started at 0.36
        // and lasts until 0.86.
        for (int i = 0; i < arpeggio.Length; i++)
            s.Tone(0.5f, 0.92f, SoundSynth.Midi(arpeggio[i]), 0.35f, Wave.Soft, attack: 0.01f, release: 0.35f, decay: 0.45f);
        s.Tone(0.5f, 0.9f, SoundSynth.Midi(48), 0.5f, Wave.Triangle, attack: 0.01f, release: 0.3f, decay: 0.5f);
    });

    // Down a C minor triad, the last note sagging.
    private static AudioClip Lose() => SoundSynth.Clip("Lose", 1.12f, 0.7f, s => s
        .Tone(0, 0.3f, SoundSynth.Midi(67), 0.7f, Wave.Triangle, attack: 0.01f, release: 0.1f, decay: 0.3f)
        .Tone(0.22f, 0.3f, SoundSynth.Midi(63), 0.7f, Wave.Triangle, attack: 0.01f, release: 0.1f, decay: 0.3f)
        .Tone(0.44f, 0.66f, SoundSynth.Midi(60), 0.8f, Wave.Triangle, attack: 0.01f, release: 0.3f, decay: 0.5f, freqEnd: SoundSynth.Midi(59)));

    // A creaking lid, a soft thump, then sparkles.
    private static AudioClip OpenChest() => SoundSynth.Clip("OpenChest", 0.9f, 0.75f, s =>
    {
        s.Tone(0, 0.25f, 180, 0.3f, Wave.Saw, attack: 0.02f, release: 0.08f, freqEnd: 240)
            .Noise(0.22f, 0.1f, 0.6f, 600, seed: 53, release: 0.05f, decay: 0.03f);
        // The sparkles begin at 0.3 s, just before the thump ends at 0.32, and the last one
        // finishes at 0.84, inside the 0.9 s clip.
        int[] sparkle = [79, 84, 88, 91];
        for (int i = 0; i < sparkle.Length; i++)
            s.Tone(0.3f + i * 0.08f, 0.3f, SoundSynth.Midi(sparkle[i]), 0.45f, Wave.Soft, attack: 0.002f, release: 0.1f, decay: 0.12f);
    });
}
