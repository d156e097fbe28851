using Orvan.Engine;

namespace Orvan.Content;

/// <summary>The game's sound clips, made in code. Built once per run and shared (configuration is read-only).</summary>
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

    private static AudioClip Click() => new SoundSynth(0.07f)
        .Tone(0, 0.06f, 1800, 1f, Wave.Sine, attack: 0.002f, release: 0.03f, decay: 0.02f, freqEnd: 1200)
        .Tone(0, 0.04f, 3600, 0.2f, Wave.Sine, attack: 0.002f, release: 0.02f, decay: 0.01f)
        .ToClip(SoundController.CLICK_CLIP, 0.6f);

    private static AudioClip CarHit() => new SoundSynth(0.26f)
        .Tone(0, 0.24f, 140, 1f, Wave.Sine, attack: 0.003f, release: 0.08f, decay: 0.07f, freqEnd: 55)
        .Noise(0, 0.12f, 0.6f, 1800, seed: 11, release: 0.06f, decay: 0.03f)
        .ToClip("CarHit", 0.85f);

    // An engine revving up as the car pulls away.
    private static AudioClip CarRun() => new SoundSynth(0.72f)
        .Tone(0, 0.7f, 70, 0.6f, Wave.Saw, attack: 0.04f, release: 0.25f, freqEnd: 150)
        .Tone(0, 0.7f, 140, 0.15f, Wave.Square, attack: 0.04f, release: 0.25f, freqEnd: 300)
        .Noise(0, 0.7f, 0.25f, 900, seed: 23, attack: 0.05f, release: 0.3f)
        .ToClip("CarRun", 0.7f);

    private static AudioClip PersonEnterCar() => new SoundSynth(0.17f)
        .Tone(0, 0.15f, 520, 1f, Wave.Sine, attack: 0.003f, release: 0.05f, decay: 0.08f, freqEnd: 980)
        .Tone(0, 0.12f, 1040, 0.25f, Wave.Sine, attack: 0.003f, release: 0.04f, decay: 0.05f, freqEnd: 1960)
        .ToClip("PersonEnterCar", 0.7f);

    private static AudioClip CoinFly() => new SoundSynth(0.38f)
        .Tone(0, 0.1f, SoundSynth.Midi(83), 0.7f, Wave.Soft, attack: 0.002f, release: 0.03f, decay: 0.05f)
        .Tone(0.07f, 0.3f, SoundSynth.Midi(88), 1f, Wave.Soft, attack: 0.002f, release: 0.1f, decay: 0.09f)
        .ToClip("CoinFly", 0.65f);

    private static AudioClip Booster()
    {
        var s = new SoundSynth(0.62f)
            .Tone(0, 0.45f, 300, 0.6f, Wave.Triangle, attack: 0.02f, release: 0.12f, freqEnd: 1200)
            .Noise(0, 0.5f, 0.3f, 3000, seed: 37, attack: 0.15f, release: 0.3f);
        int[] sparkle = [84, 88, 91];
        for (int i = 0; i < sparkle.Length; i++)
            s.Tone(0.3f + i * 0.06f, 0.2f, SoundSynth.Midi(sparkle[i]), 0.4f, Wave.Soft, attack: 0.002f, release: 0.06f, decay: 0.06f);
        return s.ToClip("Booster", 0.75f);
    }

    // Up the C major chord, then the chord rings out over a low C.
    private static AudioClip Win()
    {
        var s = new SoundSynth(1.45f);
        int[] arpeggio = [72, 76, 79, 84];
        for (int i = 0; i < arpeggio.Length; i++)
            s.Tone(i * 0.12f, 0.5f, SoundSynth.Midi(arpeggio[i]), 0.5f, Wave.Soft, attack: 0.004f, release: 0.15f, decay: 0.25f);
        for (int i = 0; i < arpeggio.Length; i++)
            s.Tone(0.5f, 0.92f, SoundSynth.Midi(arpeggio[i]), 0.35f, Wave.Soft, attack: 0.01f, release: 0.35f, decay: 0.45f);
        s.Tone(0.5f, 0.9f, SoundSynth.Midi(48), 0.5f, Wave.Triangle, attack: 0.01f, release: 0.3f, decay: 0.5f);
        return s.ToClip("Win", 0.8f);
    }

    // Down a C minor triad, the last note sagging.
    private static AudioClip Lose() => new SoundSynth(1.12f)
        .Tone(0, 0.3f, SoundSynth.Midi(67), 0.7f, Wave.Triangle, attack: 0.01f, release: 0.1f, decay: 0.3f)
        .Tone(0.22f, 0.3f, SoundSynth.Midi(63), 0.7f, Wave.Triangle, attack: 0.01f, release: 0.1f, decay: 0.3f)
        .Tone(0.44f, 0.66f, SoundSynth.Midi(60), 0.8f, Wave.Triangle, attack: 0.01f, release: 0.3f, decay: 0.5f, freqEnd: SoundSynth.Midi(59))
        .ToClip("Lose", 0.7f);

    // A creaking lid, a soft thump, then sparkles.
    private static AudioClip OpenChest()
    {
        var s = new SoundSynth(0.9f)
            .Tone(0, 0.25f, 180, 0.3f, Wave.Saw, attack: 0.02f, release: 0.08f, freqEnd: 240)
            .Noise(0.22f, 0.1f, 0.6f, 600, seed: 53, release: 0.05f, decay: 0.03f);
        int[] sparkle = [79, 84, 88, 91];
        for (int i = 0; i < sparkle.Length; i++)
            s.Tone(0.3f + i * 0.08f, 0.3f, SoundSynth.Midi(sparkle[i]), 0.45f, Wave.Soft, attack: 0.002f, release: 0.1f, decay: 0.12f);
        return s.ToClip("OpenChest", 0.75f);
    }
}
