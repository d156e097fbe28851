/*
 * Checks the clips of SoundLibrary.Shared by reading their 16-bit samples rather than playing
 * them. The cases come from SoundConfig's public AudioClip fields by reflection, so a new clip
 * field is tested without a change here. The music skips the quiet-ends check and has its own test
 * for the join between its last and first samples.
 */
using Orvan.Content;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.content;

/// <summary>The clips made in code: real sound, clean at the edges, and a music loop without a seam.</summary>
public sealed class SoundLibraryTests
{
    public static TheoryData<string> Clips => new(typeof(SoundConfig).GetFields().Where(f => f.FieldType == typeof(AudioClip)).Select(f => f.Name));

    private static AudioClip Clip(string field) => (AudioClip)typeof(SoundConfig).GetField(field)!.GetValue(SoundLibrary.Shared)!;

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_pcm_that_does_not_clip_or_click(string field)
    {
        var clip = Clip(field);
        Assert.Equal((44100, 1), (clip.frequency, clip.channels));
        Assert.InRange(clip.length, 0.05f, 10f);

        int peak = 0;
        // Widening to int first matters: Math.Abs on the short -32768 would throw, while the int
        // gives 32768 and fails the range below.
        foreach (short s in clip.samples) peak = Math.Max(peak, Math.Abs((int)s));
        // The peak must lie between 8191 and 32766, so a clip that touches full scale fails.
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue - 1);

        // The music's end runs straight into its start, so it need not begin or end near silence.
        if (clip.name == SoundController.MUSIC_CLIP) return;
        // Starting or stopping away from silence is heard as a click.
        Assert.InRange(Math.Abs((int)clip.samples[0]), 0, peak / 50);
        // The limit follows the clip's loudness: a peak of 10000 allows an end sample of up to
        // 200.
        Assert.InRange(Math.Abs((int)clip.samples[^1]), 0, peak / 50);
    }

    [Fact]
    public void The_click_and_the_music_carry_the_names_the_switches_look_for()
    {
        Assert.Equal(SoundController.CLICK_CLIP, SoundLibrary.Shared.clickBtn!.name);
        Assert.Equal(SoundController.MUSIC_CLIP, SoundLibrary.Shared.background!.name);
    }

    [Fact]
    public void The_music_loops_without_a_jump_at_the_seam()
    {
        var samples = SoundLibrary.Shared.background!.samples;
        int largestStep = 0;
        for (int i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));

        int seam = Math.Abs(samples[0] - samples[^1]);
        // For samples 0, 300, 100 the steps are 300 and 200 and the seam is 100, which passes.
        Assert.True(seam <= largestStep, $"the seam jumps by {seam}, more than any step inside the loop ({largestStep})");
        Assert.InRange(SoundLibrary.Shared.background.length, 4f, 12f);
    }
}
