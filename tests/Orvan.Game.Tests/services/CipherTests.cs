/*
 * Checks Md5, Sha1, Pbkdf2 and AesCbc in two ways: against fixed published results, and against
 * the .NET implementations over many input sizes. The fixed results catch an error in the
 * algorithm, and the comparisons cover lengths where padding adds a block or a key is treated
 * differently. A last test feeds AesCbc bad cipher texts and expects a CryptographicException.
 * Inputs for the comparisons come from Bytes, which is deterministic, so a failure repeats
 * exactly.
 */
using System.Security.Cryptography;
using System.Text;
using _OrvanModules;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>
/// The secure store's own hash, key derivation and cipher: the published test vectors, and the
/// same bytes as the runtime's implementations over the lengths where padding and blocks turn.
/// </summary>
public sealed class CipherTests
{
    /// <summary>
    /// The longer texts cross a block end. The 56-character one fits in a 64-byte block by itself,
    /// but the marker byte and the 8-byte length push the padding into a second.
    /// </summary>
    public static TheoryData<string, string, string> Vectors => new()
    {
        { "md5", "", "d41d8cd98f00b204e9800998ecf8427e" },
        { "md5", "abc", "900150983cd24fb0d6963f7d28e17f72" },
        { "md5", "12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a" },
        { "sha1", "", "da39a3ee5e6b4b0d3255bfef95601890afd80709" },
        { "sha1", "abc", "a9993e364706816aba3e25717850c26c9cd0d89d" },
        { "sha1", "abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "84983e441c3bd26ebaae4aa1f95129e5e54670f1" },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void TheHashesGiveThePublishedDigests(string hash, string text, string hex)
    {
        byte[] data = Encoding.ASCII.GetBytes(text);
        Assert.Equal(hex, Convert.ToHexStringLower(hash == "md5" ? Md5.HashData(data) : Sha1.HashData(data)));
    }

    [Fact]
    public void TheHashesAgreeWithTheRuntimesAtEveryLengthAroundTheBlockEnds()
    {
        // Up to 200 bytes passes three block ends, at 64, 128 and 192, and the points just before
        // them where the padding starts to need another block, such as 55 to 56.
        for (int length = 0; length <= 200; length++)
        {
            byte[] data = Bytes(length, seed: 3);
            Assert.Equal(MD5.HashData(data), Md5.HashData(data));
            Assert.Equal(SHA1.HashData(data), Sha1.HashData(data));
        }
    }

    /// <summary>
    /// SHA-1 yields 20 bytes at a time, so the 25-byte key needs a second derived block cut to 5
    /// bytes.
    /// </summary>
    [Theory]
    // RFC 6070.
    [InlineData("password", "salt", 1, 20, "0c0420aeb2698345cf5eac70bf2d83c965ad8ee6")]
    [InlineData("password", "salt", 4096, 20, "4b26e5f19ecd8cad1b1bff6b7839d8b12183b633")]
    [InlineData("passwordPASSWORDpassword", "saltSALTsaltSALTsaltSALTsaltSALTsalt", 4096, 25, "3dd9f6e373395ee4ea7f7ca2e34d7c5ec6114032301f108abc")]
    public void TheDerivationGivesThePublishedKeys(string password, string salt, int iterations, int length, string hex) =>
        Assert.Equal(hex, Convert.ToHexStringLower(Pbkdf2.DeriveSha1(Encoding.ASCII.GetBytes(password), Encoding.ASCII.GetBytes(salt), iterations, length)));

    /// <summary>
    /// HMAC pads a password of up to 64 bytes and hashes a longer one first, so 64 and 65 sit on
    /// either side of that change. Output lengths of 21 and 61 need one byte from an extra 20-byte
    /// block.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 2, 16)]
    [InlineData(5, 0, 1000, 48)]
    [InlineData(64, 16, 3, 20)]
    [InlineData(65, 16, 3, 21)]
    [InlineData(130, 40, 2, 61)]
    public void TheDerivationAgreesWithTheRuntimesForLongAndShortPasswords(int passwordLength, int saltLength, int iterations, int length)
    {
        byte[] password = Bytes(passwordLength, seed: 5), salt = Bytes(saltLength, seed: 9);
        Assert.Equal(
            Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA1, length),
            Pbkdf2.DeriveSha1(password, salt, iterations, length));
    }

    [Fact]
    public void TheCipherGivesThePublishedBlock()
    {
        // FIPS 197, appendix C.3 (AES-256); one block under a zero vector is the bare block cipher.
        byte[] key = Convert.FromHexString("000102030405060708090a0b0c0d0e0f101112131415161718191a1b1c1d1e1f");
        byte[] plain = Convert.FromHexString("00112233445566778899aabbccddeeff");
        byte[] cipher = new AesCbc(key).Encrypt(plain, new byte[16]);
        // Only the first 16 bytes are compared, because Encrypt adds a whole block of padding to
        // an input that already fills its block.
        Assert.Equal("8ea2b7ca516745bfeafc49904b496089", Convert.ToHexStringLower(cipher[..16]));
    }

    [Fact]
    public void TheCipherAgreesWithTheRuntimesBothWaysForEveryKeySize()
    {
        byte[] iv = Bytes(16, seed: 11);
        foreach (int keyLength in new[] { 16, 24, 32 })
        {
            byte[] key = Bytes(keyLength, seed: keyLength);
            using var reference = Aes.Create();
            reference.Key = key;
            var ours = new AesCbc(key);
            foreach (int length in new[] { 0, 1, 15, 16, 17, 31, 32, 33, 100 })
            {
                byte[] plain = Bytes(length, seed: 7);
                byte[] expected = reference.EncryptCbc(plain, iv, PaddingMode.PKCS7);
                Assert.Equal(expected, ours.Encrypt(plain, iv));
                // Decrypts the runtime's output and not our own, so matching mistakes in Encrypt
                // and Decrypt could not cancel out.
                Assert.Equal(plain, ours.Decrypt(expected, iv));
            }
        }
    }

    [Theory]
    [InlineData("not whole blocks", 15)]
    [InlineData("nothing", 0)]
    [InlineData("padding byte zero", 16)]
    [InlineData("padding past a block", 32)]
    [InlineData("padding bytes that differ", 48)]
    public void ACipherTextThatIsNotOursIsRefused(string what, int length)
    {
        byte[] key = Bytes(32, seed: 1), iv = Bytes(16, seed: 2);
        byte[] plain = Bytes(length, seed: 4);
        if (what == "padding byte zero") plain[^1] = 0;
        // Padding may be 1 to 16 bytes long, so 17 is the first value too large.
        if (what == "padding past a block") plain[^1] = 17;
        // The text ends in 4, 3, 4, 4: the last byte promises four equal padding bytes, and one of
        // them differs.
        if (what == "padding bytes that differ") { plain.AsSpan(length - 4).Fill(4); plain[^3] = 3; }
        byte[] cipher = plain;
        // Lengths 15 and 0 are passed on as they are, because their size alone must be refused.
        if (length % 16 == 0 && length > 0)
        {
            // Enciphered without padding, so the last block deciphers to exactly these bytes.
            using var reference = Aes.Create();
            reference.Key = key;
            cipher = reference.EncryptCbc(plain, iv, PaddingMode.None);
        }
        Assert.Throws<CryptographicException>(() => new AesCbc(key).Decrypt(cipher, iv));
    }

    /// <summary>
    /// A small generator of repeatable bytes: the same seed gives the same sequence, and a shorter
    /// array is the start of a longer one.
    /// </summary>
    private static byte[] Bytes(int length, int seed)
    {
        var bytes = new byte[length];
        uint x = (uint)seed * 2654435761u + 1;
        for (int i = 0; i < length; i++)
        {
            x = x * 1103515245 + 12345;
            bytes[i] = (byte)(x >> 16);
        }
        return bytes;
    }
}
