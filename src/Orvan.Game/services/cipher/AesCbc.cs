/*
 * Turns bytes into padded CBC cipher text and back under one key. The constructor expands the key
 * into round keys, which Encrypt and Decrypt only read, so one instance can serve many calls. Both
 * walk the data in 16-byte blocks, do the chaining themselves and pass each block to EncryptBlock
 * or DecryptBlock, which change it in place. The initialisation vector is not part of the output,
 * so the caller must supply the same one again to decrypt.
 */
using System.Security.Cryptography;

namespace _OrvanModules;

/// <summary>
/// AES (FIPS 197) in CBC mode with PKCS#7 padding, in managed code: the secure store enciphers a
/// few short records a run, and the runtime's cipher would load OpenSSL for them (several
/// megabytes resident). Byte-wise and unhurried; the keys are the game's own, not a secret of the
/// player's, so it has no defence against timing.
/// </summary>
public sealed class AesCbc
{
    public const int BLOCK = 16;

    /// <summary>
    /// Must stay above s_InverseBox: static initialisers run in textual order, and the inverse is
    /// built from this table.
    /// </summary>
    private static readonly byte[] s_Box = SubstitutionBox();
    private static readonly byte[] s_InverseBox = Inverse(s_Box);

    /// <summary>
    /// Holds m_Rounds + 1 keys of 16 bytes end to end: 176 bytes for a 16-byte key (10 rounds), 240
    /// for a 32-byte key (14 rounds).
    /// </summary>
    private readonly byte[] m_RoundKeys;
    private readonly int m_Rounds;

    // The S-box from the field's inverses (by walking powers of 3) and the affine map.
    private static byte[] SubstitutionBox()
    {
        var box = new byte[256];
        byte p = 1, q = 1;
        do
        {
            // Multiplies p by 3 while the next lines divide q by 3, so q stays the inverse of p.
            // The first pass gives p = 3 and q = 0xF6, hence box[3] = 0x7B.
            p = (byte)(p ^ (p << 1) ^ ((p & 0x80) != 0 ? 0x1B : 0));
            q ^= (byte)(q << 1);
            q ^= (byte)(q << 2);
            q ^= (byte)(q << 4);
            if ((q & 0x80) != 0) q ^= 0x09;
            int x = q ^ Rotate(q, 1) ^ Rotate(q, 2) ^ Rotate(q, 3) ^ Rotate(q, 4);
            box[p] = (byte)(x ^ 0x63);
        } while (p != 1);
        // Zero has no inverse and the walk never reaches it, so its entry is set by hand.
        box[0] = 0x63;
        return box;
    }

    private static byte[] Inverse(byte[] box)
    {
        var inverse = new byte[256];
        for (int i = 0; i < 256; i++) inverse[box[i]] = (byte)i;
        return inverse;
    }

    /// <param name="key">16, 24 or 32 bytes.</param>
    public AesCbc(ReadOnlySpan<byte> key)
    {
        if (key.Length is not (16 or 24 or 32)) throw new CryptographicException($"An AES key is 16, 24 or 32 bytes, not {key.Length}.");
        int words = key.Length / 4;
        m_Rounds = words + 6;
        m_RoundKeys = new byte[BLOCK * (m_Rounds + 1)];
        key.CopyTo(m_RoundKeys);
        byte rcon = 1;
        Span<byte> t = stackalloc byte[4];
        for (int i = words; i < 4 * (m_Rounds + 1); i++)
        {
            // Each new word is the one a key length back XORed with t, a copy of the previous word
            // that is first altered at certain positions.
            m_RoundKeys.AsSpan((i - 1) * 4, 4).CopyTo(t);
            if (i % words == 0)
            {
                // Saved because t[0] is overwritten before the rotation needs it for t[3].
                byte first = t[0];
                t[0] = (byte)(s_Box[t[1]] ^ rcon);
                t[1] = s_Box[t[2]];
                t[2] = s_Box[t[3]];
                t[3] = s_Box[first];
                rcon = Times2(rcon);
            }
            else if (words > 6 && i % words == 4)
            {
                // Reached only with 32-byte keys: halfway through each eight words the previous
                // word is substituted, without rotation or constant.
                for (int j = 0; j < 4; j++) t[j] = s_Box[t[j]];
            }
            for (int j = 0; j < 4; j++) m_RoundKeys[i * 4 + j] = (byte)(m_RoundKeys[(i - words) * 4 + j] ^ t[j]);
        }
    }

    public byte[] Encrypt(ReadOnlySpan<byte> plain, ReadOnlySpan<byte> iv)
    {
        CheckIv(iv);
        // From 1 to 16, never 0: 5 bytes gain 11 bytes of value 11, and 16 bytes gain a whole
        // extra block, so Decrypt can read a count from the last byte.
        int padding = BLOCK - plain.Length % BLOCK;
        var output = new byte[plain.Length + padding];
        plain.CopyTo(output);
        output.AsSpan(plain.Length).Fill((byte)padding);
        Span<byte> chain = stackalloc byte[BLOCK];
        iv.CopyTo(chain);
        for (int offset = 0; offset < output.Length; offset += BLOCK)
        {
            var block = output.AsSpan(offset, BLOCK);
            for (int i = 0; i < BLOCK; i++) block[i] ^= chain[i];
            EncryptBlock(block);
            block.CopyTo(chain);
        }
        return output;
    }

    /// <summary>Throws <see cref="CryptographicException"/> when the bytes are not whole blocks or do not end in valid padding.</summary>
    public byte[] Decrypt(ReadOnlySpan<byte> cipher, ReadOnlySpan<byte> iv)
    {
        CheckIv(iv);
        if (cipher.Length == 0 || cipher.Length % BLOCK != 0) throw new CryptographicException("The cipher text is not a whole number of blocks.");
        var output = cipher.ToArray();
        Span<byte> chain = stackalloc byte[BLOCK];
        Span<byte> next = stackalloc byte[BLOCK];
        iv.CopyTo(chain);
        for (int offset = 0; offset < output.Length; offset += BLOCK)
        {
            var block = output.AsSpan(offset, BLOCK);
            // Keeps the cipher block before it is decrypted in place, since the next block is
            // unchained with it.
            block.CopyTo(next);
            DecryptBlock(block);
            for (int i = 0; i < BLOCK; i++) block[i] ^= chain[i];
            next.CopyTo(chain);
        }
        // The range check keeps the loop below inside the final block; a count of 16 in a lone
        // block yields an empty array.
        int padding = output[^1];
        if (padding is < 1 or > BLOCK) throw new CryptographicException("Padding is invalid.");
        for (int i = output.Length - padding; i < output.Length; i++)
            if (output[i] != padding) throw new CryptographicException("Padding is invalid.");
        return output[..^padding];
    }

    private void EncryptBlock(Span<byte> s)
    {
        AddRoundKey(s, 0);
        for (int round = 1; round <= m_Rounds; round++)
        {
            for (int i = 0; i < BLOCK; i++) s[i] = s_Box[s[i]];
            ShiftRows(s);
            // The last round skips column mixing, and DecryptBlock matches this by not unmixing
            // after round key 0.
            if (round < m_Rounds) MixColumns(s);
            AddRoundKey(s, round);
        }
    }

    private void DecryptBlock(Span<byte> s)
    {
        // Undoes EncryptBlock from its last step back, so round keys run downwards and each is
        // removed before the columns are unmixed.
        AddRoundKey(s, m_Rounds);
        for (int round = m_Rounds - 1; round >= 0; round--)
        {
            InverseShiftRows(s);
            for (int i = 0; i < BLOCK; i++) s[i] = s_InverseBox[s[i]];
            AddRoundKey(s, round);
            if (round > 0) InverseMixColumns(s);
        }
    }

    private void AddRoundKey(Span<byte> s, int round)
    {
        var key = m_RoundKeys.AsSpan(round * BLOCK, BLOCK);
        for (int i = 0; i < BLOCK; i++) s[i] ^= key[i];
    }

    // The state is column by column: byte r of column c at 4c + r; row r turns left by r.
    private static void ShiftRows(Span<byte> s)
    {
        // Reads from a copy because the moves overlap: byte 1 takes byte 5, and byte 13 takes the
        // old byte 1.
        Span<byte> t = stackalloc byte[BLOCK];
        s.CopyTo(t);
        for (int c = 0; c < 4; c++)
            for (int r = 1; r < 4; r++) s[4 * c + r] = t[4 * ((c + r) & 3) + r];
    }

    private static void InverseShiftRows(Span<byte> s)
    {
        Span<byte> t = stackalloc byte[BLOCK];
        s.CopyTo(t);
        for (int c = 0; c < 4; c++)
            for (int r = 1; r < 4; r++) s[4 * ((c + r) & 3) + r] = t[4 * c + r];
    }

    private static void MixColumns(Span<byte> s)
    {
        for (int c = 0; c < BLOCK; c += 4)
        {
            byte a0 = s[c], a1 = s[c + 1], a2 = s[c + 2], a3 = s[c + 3];
            byte all = (byte)(a0 ^ a1 ^ a2 ^ a3);
            // XORing a0 with all leaves the other three bytes, so this gives 2*a0 ^ 3*a1 ^ a2 ^ a3
            // with a single doubling.
            s[c] ^= (byte)(all ^ Times2((byte)(a0 ^ a1)));
            s[c + 1] ^= (byte)(all ^ Times2((byte)(a1 ^ a2)));
            s[c + 2] ^= (byte)(all ^ Times2((byte)(a2 ^ a3)));
            s[c + 3] ^= (byte)(all ^ Times2((byte)(a3 ^ a0)));
        }
    }

    private static void InverseMixColumns(Span<byte> s)
    {
        for (int c = 0; c < BLOCK; c += 4)
        {
            byte a0 = s[c], a1 = s[c + 1], a2 = s[c + 2], a3 = s[c + 3];
            s[c] = (byte)(Times(a0, 14) ^ Times(a1, 11) ^ Times(a2, 13) ^ Times(a3, 9));
            s[c + 1] = (byte)(Times(a0, 9) ^ Times(a1, 14) ^ Times(a2, 11) ^ Times(a3, 13));
            s[c + 2] = (byte)(Times(a0, 13) ^ Times(a1, 9) ^ Times(a2, 14) ^ Times(a3, 11));
            s[c + 3] = (byte)(Times(a0, 11) ^ Times(a1, 13) ^ Times(a2, 9) ^ Times(a3, 14));
        }
    }

    /// <summary>
    /// Doubles in the AES field: a bit lost off the top is folded back as 0x1B, so 0x40 becomes
    /// 0x80 and 0x80 becomes 0x1B.
    /// </summary>
    private static byte Times2(byte x) => (byte)((x << 1) ^ ((x & 0x80) != 0 ? 0x1B : 0));

    /// <summary>
    /// XORs together the doublings of x that the bits of factor select: 13 is 8 + 4 + 1, giving 8x
    /// ^ 4x ^ x.
    /// </summary>
    private static byte Times(byte x, int factor)
    {
        byte product = 0;
        for (; factor != 0; factor >>= 1, x = Times2(x))
            if ((factor & 1) != 0) product ^= x;
        return product;
    }

    /// <summary>
    /// The cast drops bits pushed past the eighth, which the right shift has brought round: 0x81 by
    /// 1 gives 0x03.
    /// </summary>
    private static int Rotate(byte x, int by) => (byte)((x << by) | (x >> (8 - by)));

    private static void CheckIv(ReadOnlySpan<byte> iv)
    {
        if (iv.Length != BLOCK) throw new CryptographicException($"The initialisation vector is {BLOCK} bytes, not {iv.Length}.");
    }
}
