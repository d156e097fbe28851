/*
 * Pins how version strings are ordered and which strings are refused. One theory checks the five
 * comparison methods against a single expected sign, the other feeds malformed text to either
 * side.
 */
using Xunit;

namespace Orvan.Tests.toolkit;

public sealed class CompareVersionTests
{
    /// <summary>
    /// Fields compare as numbers, so 1.10 is above 1.9 because 10 &gt; 9. A missing trailing field
    /// counts as zero, and outer spaces are ignored.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.9", "1.10", -1)]
    [InlineData("1.0", "1.0", 0)]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("2.0.0.1", "2.0.0", 1)]
    [InlineData("0.9.9", "1.0", -1)]
    [InlineData(" 3.1 ", "3.1", 0)]
    public void ComparesFieldByFieldAsNumbers(string version, string other, int sign)
    {
        Assert.Equal(sign > 0, CompareVersion.IsHigher(version, other));
        Assert.Equal(sign < 0, CompareVersion.IsLower(version, other));
        Assert.Equal(sign == 0, CompareVersion.IsEqual(version, other));
        Assert.Equal(sign >= 0, CompareVersion.IsHigherOrEqual(version, other));
        Assert.Equal(sign <= 0, CompareVersion.IsLowerOrEqual(version, other));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("")]
    [InlineData("1.x")]
    [InlineData("1..2")]
    [InlineData("1.2.3.4.5")]
    [InlineData("-1.0")]
    [InlineData("1.0-beta")]
    [InlineData("99999999999.0")]
    public void ANonVersionIsAFormatError(string text)
    {
        // The other argument is valid, so the exception can only come from the malformed one.
        Assert.Throws<FormatException>(() => CompareVersion.IsHigher(text, "1.0"));
        Assert.Throws<FormatException>(() => CompareVersion.IsHigher("1.0", text));
    }
}
