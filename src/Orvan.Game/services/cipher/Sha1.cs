using System.Buffers.Binary;
using System.Numerics;

namespace _OrvanModules;

/// <summary>
/// SHA-1 (FIPS 180-4) in managed code, only as the hash under <see cref="Pbkdf2"/>; it can carry
/// on from a saved state, so the keyed pads of HMAC are hashed once per derivation, not per round.
/// </summary>
public static class Sha1
{
    public const int SIZE = 20;
    public const int BLOCK = 64;

    /// <summary>The state before any input.</summary>
    public static void Start(Span<uint> state)
    {
        state[0] = 0x67452301;
        state[1] = 0xEFCDAB89;
        state[2] = 0x98BADCFE;
        state[3] = 0x10325476;
        state[4] = 0xC3D2E1F0;
    }

    public static byte[] HashData(ReadOnlySpan<byte> data)
    {
        Span<uint> state = stackalloc uint[5];
        Start(state);
        var digest = new byte[SIZE];
        Finish(state, 0, data, digest);
        return digest;
    }

    /// <summary>
    /// Hashes <paramref name="data"/> on from <paramref name="state"/>, which has already taken
    /// <paramref name="blocksBefore"/> whole blocks, and writes the digest; the state is used up.
    /// </summary>
    public static void Finish(Span<uint> state, int blocksBefore, ReadOnlySpan<byte> data, Span<byte> digest)
    {
        int whole = data.Length & ~(BLOCK - 1);
        for (int offset = 0; offset < whole; offset += BLOCK) Compress(state, data.Slice(offset, BLOCK));

        Span<byte> tail = stackalloc byte[2 * BLOCK];
        tail.Clear();
        int rest = data.Length - whole;
        data[whole..].CopyTo(tail);
        tail[rest] = 0x80;
        int blocks = rest < BLOCK - 8 ? 1 : 2;
        ulong bits = ((ulong)blocksBefore * BLOCK + (ulong)data.Length) * 8;
        BinaryPrimitives.WriteUInt64BigEndian(tail.Slice(blocks * BLOCK - 8), bits);
        for (int b = 0; b < blocks; b++) Compress(state, tail.Slice(b * BLOCK, BLOCK));

        for (int i = 0; i < 5; i++) BinaryPrimitives.WriteUInt32BigEndian(digest.Slice(i * 4), state[i]);
    }

    /// <summary>Takes one whole block of input into the state.</summary>
    public static void Compress(Span<uint> state, ReadOnlySpan<byte> block)
    {
        Span<uint> w = stackalloc uint[80];
        for (int i = 0; i < 16; i++) w[i] = BinaryPrimitives.ReadUInt32BigEndian(block.Slice(i * 4));
        for (int i = 16; i < 80; i++) w[i] = BitOperations.RotateLeft(w[i - 3] ^ w[i - 8] ^ w[i - 14] ^ w[i - 16], 1);

        uint a = state[0], b = state[1], c = state[2], d = state[3], e = state[4];
        for (int i = 0; i < 80; i++)
        {
            uint f, k;
            if (i < 20) { f = (b & c) | (~b & d); k = 0x5A827999; }
            else if (i < 40) { f = b ^ c ^ d; k = 0x6ED9EBA1; }
            else if (i < 60) { f = (b & c) | (b & d) | (c & d); k = 0x8F1BBCDC; }
            else { f = b ^ c ^ d; k = 0xCA62C1D6; }
            uint t = BitOperations.RotateLeft(a, 5) + f + e + k + w[i];
            e = d;
            d = c;
            c = BitOperations.RotateLeft(b, 30);
            b = a;
            a = t;
        }
        state[0] += a;
        state[1] += b;
        state[2] += c;
        state[3] += d;
        state[4] += e;
    }
}
