using System.Buffers.Binary;
using System.Numerics;

namespace _OrvanModules;

/// <summary>
/// MD5 (RFC 1321) in managed code, for the secure store's key names and value digests: on Linux
/// the runtime's hash would load OpenSSL, several megabytes resident for a few short strings a run.
/// </summary>
public static class Md5
{
    public const int SIZE = 16;

    private static readonly uint[] s_Sines = Sines();

    private static readonly int[] s_Shifts =
    [
        7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22,
        5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20,
        4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23,
        6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21,
    ];

    public static byte[] HashData(ReadOnlySpan<byte> data)
    {
        Span<uint> state = [0x67452301, 0xefcdab89, 0x98badcfe, 0x10325476];
        int whole = data.Length & ~63;
        for (int offset = 0; offset < whole; offset += 64) Compress(state, data.Slice(offset, 64));

        // The tail, the 0x80 marker and the length in bits: one block, or two when the length does not fit.
        Span<byte> tail = stackalloc byte[128];
        tail.Clear();
        int rest = data.Length - whole;
        data[whole..].CopyTo(tail);
        tail[rest] = 0x80;
        int blocks = rest < 56 ? 1 : 2;
        BinaryPrimitives.WriteUInt64LittleEndian(tail.Slice(blocks * 64 - 8), (ulong)data.Length * 8);
        for (int b = 0; b < blocks; b++) Compress(state, tail.Slice(b * 64, 64));

        var digest = new byte[SIZE];
        for (int i = 0; i < 4; i++) BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(i * 4), state[i]);
        return digest;
    }

    private static void Compress(Span<uint> state, ReadOnlySpan<byte> block)
    {
        Span<uint> m = stackalloc uint[16];
        for (int i = 0; i < 16; i++) m[i] = BinaryPrimitives.ReadUInt32LittleEndian(block.Slice(i * 4));
        uint a = state[0], b = state[1], c = state[2], d = state[3];
        for (int i = 0; i < 64; i++)
        {
            uint f;
            int g;
            switch (i >> 4)
            {
                case 0: f = (b & c) | (~b & d); g = i; break;
                case 1: f = (d & b) | (~d & c); g = (5 * i + 1) & 15; break;
                case 2: f = b ^ c ^ d; g = (3 * i + 5) & 15; break;
                default: f = c ^ (b | ~d); g = (7 * i) & 15; break;
            }
            f += a + s_Sines[i] + m[g];
            a = d;
            d = c;
            c = b;
            b += BitOperations.RotateLeft(f, s_Shifts[i]);
        }
        state[0] += a;
        state[1] += b;
        state[2] += c;
        state[3] += d;
    }

    // The constants are the first 32 bits of |sin(i + 1)|; a double gives them exactly.
    private static uint[] Sines()
    {
        var k = new uint[64];
        for (int i = 0; i < 64; i++) k[i] = (uint)(Math.Abs(Math.Sin(i + 1)) * 4294967296.0);
        return k;
    }
}
