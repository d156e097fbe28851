/*
 * Counts how often painter and synthesiser callbacks run, to prove that textures and audio clips
 * do the work on demand and keep the result. Each test hands in a callback that increments a local
 * counter, reads properties that must not trigger it, then reads pixels or samples, which must.
 * Other tests cover painting ahead in the background, two threads reading at once, and releasing
 * pixels that the painter can make again.
 */
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Pictures and clips made on first use: nothing before, once on the first read, never again.</summary>
public sealed class LazyPaintTests
{
    [Fact]
    public void A_painted_sprite_is_painted_on_the_first_read_of_its_pixels_and_only_then()
    {
        int paints = 0;
        // The random name keeps this sprite from sharing a name with one made elsewhere.
        var sprite = SpriteFactory.Painted("lazy-" + Guid.NewGuid().ToString("N"), 16, c =>
        {
            paints++;
            // The value is negative inside a circle of radius 0.5, which is the part that gets
            // filled.
            c.Fill(p => p.Length() - 0.5f, Color.white);
        });
        Assert.Equal((16, 16), (sprite.texture.width, sprite.texture.height));
        Assert.False(sprite.texture.isPainted);
        Assert.Equal(0, paints);

        var first = sprite.texture.pixels;
        var second = sprite.texture.pixels;

        Assert.Equal(1, paints);
        Assert.Same(first, second);
        Assert.True(sprite.texture.isPainted);
        // The middle is inside the disc, the corner outside.
        Assert.Equal(255, sprite.texture.GetPixel(8, 8).a * 255, 0);
        Assert.Equal(0, sprite.texture.GetPixel(0, 0).a);
    }

    [Fact]
    public void Pictures_painted_ahead_are_ready_without_painting_again_and_batch_mode_paints_none()
    {
        int paints = 0;
        // The counter is incremented atomically because painting ahead may run on other threads.
        // Index 3 is the first pixel's alpha byte.
        Texture2D Make() => new(8, 8, "ahead", rgba => { Interlocked.Increment(ref paints); rgba[3] = 255; });
        var ahead = new List<Texture2D> { Make(), Make() };

        // The flag is static and so shared with other code, which is why the finally block puts it
        // back even when an assertion fails.
        bool wasBatch = Application.isBatchMode;
        try
        {
            Application.isBatchMode = true;
            // Handed over while batch mode is on, so it must still be unpainted after the later
            // pair is done.
            var batch = Make();
            Texture2D.PaintAhead([batch]);
            Application.isBatchMode = false;
            Texture2D.PaintAhead(ahead);
            // Painting ahead may finish after the call returns, so the test polls, giving up after
            // ten seconds instead of hanging.
            var deadline = WallClock.UtcNow.AddSeconds(10);
            while (!(ahead[0].isPainted && ahead[1].isPainted) && WallClock.UtcNow < deadline) Thread.Sleep(1);

            Assert.True(ahead[0].isPainted && ahead[1].isPainted);
            Assert.False(batch.isPainted);
            Assert.Equal(255, ahead[1].pixels[3]);
            // Checked after the pixels were read, so it also shows that the read did not paint
            // again.
            Assert.Equal(2, paints);
        }
        finally
        {
            Application.isBatchMode = wasBatch;
        }
    }

    [Fact]
    public void Reads_racing_on_two_threads_paint_once_and_see_the_same_pixels()
    {
        int paints = 0;
        // The sleep keeps the first paint running long enough for the second thread's read to
        // arrive in the middle of it.
        var texture = new Texture2D(64, 64, "race", rgba => { Interlocked.Increment(ref paints); Thread.Sleep(20); rgba[0] = 7; });
        byte[]? other = null;
        var worker = new Thread(() => other = texture.pixels);
        worker.Start();
        var mine = texture.pixels;
        // Joining guarantees that the worker has stored its array before the comparison.
        worker.Join();

        Assert.Equal(1, paints);
        Assert.Same(mine, other);
        Assert.Equal(7, mine[0]);
    }

    public static TheoryData<string, bool> ReleaseCases => new()
    {
        // A painted picture nobody changed: its host holds the uploaded copy, the painter can make it again.
        { "painted", true },
        // Changed and applied: painting again would lose the change.
        { "painted then applied", false },
        // No painter to make it again.
        { "plain", false },
    };

    [Theory]
    [MemberData(nameof(ReleaseCases))]
    public void Released_pixels_are_painted_again_the_same_and_only_unchanged_painted_pictures_release(string kind, bool releases)
    {
        int paints = 0;
        // The painter writes 0..63 into the 64 bytes, so a second paint gives identical content
        // and any difference is visible.
        Texture2D texture = kind == "plain"
            ? new Texture2D(4, 4, "plain")
            : new Texture2D(4, 4, "release", rgba => { paints++; for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)i; });
        var before = texture.pixels;
        if (kind == "painted then applied")
        {
            // This writes into the texture's own array, not a copy; Apply then marks the change as
            // one to keep.
            before[0] = 99;
            texture.Apply();
        }
        // A snapshot is needed because the array itself may be handed back later, and comparing it
        // with itself would prove nothing.
        var copy = before.ToArray();

        Assert.Equal(releases, texture.ReleasePixels());
        Assert.Equal(!releases, texture.isPainted);

        var after = texture.pixels;
        Assert.Equal(copy, after);
        // A released picture is painted twice, one kept after Apply once, and the plain one has no
        // painter to count.
        Assert.Equal(releases ? 2 : kind == "plain" ? 0 : 1, paints);
        if (!releases) Assert.Same(before, after);
    }

    [Fact]
    public void A_synthesised_clip_knows_its_length_before_and_makes_its_samples_once()
    {
        int made = 0;
        var clip = new AudioClip("tone", 441, 1, 44100, () => { made++; return new short[441]; });
        // 441 samples at 44100 per second is 0.01 s, worked out from the constructor's numbers
        // without making a sample.
        Assert.Equal(0.01f, clip.length, 5);
        Assert.False(clip.isReady);
        Assert.Equal(0, made);

        Assert.Same(clip.samples, clip.samples);
        Assert.Equal(1, made);
        Assert.True(clip.isReady);
    }

    [Fact]
    public void A_synthesiser_that_makes_another_length_than_promised_is_refused()
    {
        // The promise is 100 samples and the callback returns 99. The constructor accepts this, as
        // it has not run the callback; the first read of the samples throws.
        var clip = new AudioClip("short", 100, 1, 44100, () => new short[99]);
        Assert.Throws<InvalidOperationException>(() => clip.samples);
    }
}
