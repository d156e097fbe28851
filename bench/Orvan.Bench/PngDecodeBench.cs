using BenchmarkDotNet.Attributes;
using _OrvanModules;
using Orvan.Testing;

namespace Orvan.Bench;

/// <summary>
/// Decoding a 256x256 RGBA picture the size of a board icon or a popup sprite, rows filtered the
/// way image editors write them, as the image service does for a texture asked for by path.
/// The first decode in a process also compiles the decoder: measure it with
/// <c>--filter '*PngDecode*' --strategy ColdStart --launchCount 10 --iterationCount 1 --warmupCount 0</c>.
/// </summary>
[MemoryDiagnoser]
public class PngDecodeBench
{
    private const int SIDE = 256;
    private byte[] m_Png = null!;

    [GlobalSetup]
    public void Setup() => m_Png = EncodeIcon();

    [Benchmark]
    public int Decode() => PngDecoder.Decode(m_Png, "icon", out _)!.width;

    // A shaded disc with a soft edge on a transparent ground, each row Paeth-filtered.
    private static byte[] EncodeIcon()
    {
        const int stride = SIDE * 4;
        var raw = new MemoryStream();
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < SIDE; y++)
        {
            for (int x = 0; x < SIDE; x++)
            {
                float dx = x - SIDE / 2f, dy = y - SIDE / 2f, d = MathF.Sqrt(dx * dx + dy * dy) / (SIDE / 2f);
                line[x * 4] = (byte)(60 + 150 * x / SIDE);
                line[x * 4 + 1] = (byte)(200 - 120 * y / SIDE);
                line[x * 4 + 2] = (byte)(90 + 40 * (x ^ y) / SIDE);
                line[x * 4 + 3] = (byte)Math.Clamp((1f - d) * 2000f, 0f, 255f);
            }
            raw.WriteByte(4);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= 4 ? line[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                raw.WriteByte((byte)(line[i] - PngFile.Paeth(a, b, c)));
            }
            (prev, line) = (line, prev);
        }
        return PngFile.Wrap(SIDE, SIDE, raw.ToArray());
    }
}
