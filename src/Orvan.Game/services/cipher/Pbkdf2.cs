/*
 * Stretches a password and salt into a key of the length asked for. DeriveSha1 hashes the two
 * keyed pads into saved states, then builds the output in 20-byte blocks, each the XOR of a chain
 * of Mac results. Mac copies the saved states before use, because Sha1.Finish uses up the state it
 * is given.
 */
using System.Buffers.Binary;

namespace _OrvanModules;

/// <summary>PBKDF2 (RFC 8018) with HMAC-SHA1 (RFC 2104), in managed code like <see cref="Sha1"/>.</summary>
public static class Pbkdf2
{
    public static byte[] DeriveSha1(ReadOnlySpan<byte> password, ReadOnlySpan<byte> salt, int iterations, int length)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(length);

        // The key's pads hashed once: every round starts from these two states.
        Span<byte> key = stackalloc byte[Sha1.BLOCK];
        key.Clear();
        // A password over 64 bytes is replaced by its 20-byte digest; a shorter one keeps the
        // zeros cleared above as its padding.
        if (password.Length > Sha1.BLOCK) Sha1.HashData(password).CopyTo(key);
        else password.CopyTo(key);
        Span<uint> inner = stackalloc uint[5];
        Span<uint> outer = stackalloc uint[5];
        Span<byte> pad = stackalloc byte[Sha1.BLOCK];
        for (int i = 0; i < Sha1.BLOCK; i++) pad[i] = (byte)(key[i] ^ 0x36);
        Sha1.Start(inner);
        Sha1.Compress(inner, pad);
        for (int i = 0; i < Sha1.BLOCK; i++) pad[i] = (byte)(key[i] ^ 0x5c);
        Sha1.Start(outer);
        Sha1.Compress(outer, pad);

        var derived = new byte[length];
        var first = new byte[salt.Length + 4];
        salt.CopyTo(first);
        Span<byte> u = stackalloc byte[Sha1.SIZE];
        Span<byte> sum = stackalloc byte[Sha1.SIZE];
        Span<uint> state = stackalloc uint[5];
        // Block numbers start at 1. A length of 48 takes three blocks, the last giving only 8
        // bytes; a length of 0 takes none.
        for (int block = 1, offset = 0; offset < length; block++, offset += Sha1.SIZE)
        {
            BinaryPrimitives.WriteInt32BigEndian(first.AsSpan(salt.Length), block);
            Mac(inner, outer, state, first, u);
            u.CopyTo(sum);
            // Starts at 1 because the salted Mac above was the first iteration.
            for (int round = 1; round < iterations; round++)
            {
                Mac(inner, outer, state, u, u);
                for (int i = 0; i < Sha1.SIZE; i++) sum[i] ^= u[i];
            }
            sum[..Math.Min(Sha1.SIZE, length - offset)].CopyTo(derived.AsSpan(offset));
        }
        return derived;
    }

    // HMAC of the message from the pads' states; the digest may overwrite the message.
    private static void Mac(ReadOnlySpan<uint> inner, ReadOnlySpan<uint> outer, Span<uint> state, ReadOnlySpan<byte> message, Span<byte> digest)
    {
        Span<byte> innerDigest = stackalloc byte[Sha1.SIZE];
        inner.CopyTo(state);
        // The 1 counts the pad block already in the state, which the hashed length must include.
        Sha1.Finish(state, 1, message, innerDigest);
        outer.CopyTo(state);
        Sha1.Finish(state, 1, innerDigest, digest);
    }
}
