/*
 * Fixes the text produced for amounts, durations and prices, mostly as tables of input and exact
 * output. Several formatters look alike but differ in thresholds, suffixes, rounding and trailing
 * spaces, so each has its own table. Most cases are independent calls; only the debug format
 * depends on a static switch, which its test sets and clears.
 */
using Xunit;

namespace Orvan.Tests.toolkit;

public sealed class NumberFormatterTests
{
    /// <summary>
    /// From 1e15 the suffixes are letter pairs, one step per factor of 1000: aa at 1e15, ab at
    /// 1e18, ba at 1e93. The suffix is chosen before rounding, so 999999 becomes 999.999K and shows
    /// as 1000K. Beyond cz the number itself grows, and negative values are not shortened.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(5, "5")]
    [InlineData(999, "999")]
    [InlineData(999.5, "999.5")]
    [InlineData(1000, "1K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1239, "1.24K")]
    [InlineData(999999, "1000K")]
    [InlineData(1e6, "1M")]
    [InlineData(1e12, "1T")]
    [InlineData(2.5e15, "2.5aa")]
    [InlineData(5e20, "500ab")]
    [InlineData(1e93, "1ba")]
    [InlineData(1e168, "1bz")]
    [InlineData(1e246, "1cz")]
    [InlineData(1e249, "1000cz")]
    [InlineData(-1234, "-1234")]
    public void Minify(double num, string expected) => Assert.Equal(expected, NumberFormatter.Minify(num));

    /// <summary>
    /// Rounding comes before the suffix is chosen: 999999 becomes 1000000 and shows as 1M, where
    /// Minify gives 1000K.
    /// </summary>
    [Theory]
    [InlineData(1234567, "1.23M")]
    [InlineData(999999, "1M")]
    [InlineData(1235, "1.24K")]
    [InlineData(1.5, "1.5")]
    [InlineData(0, "0")]
    [InlineData(-1500, "-1500")]
    public void MinifyFormat_RoundsToThreeSignificantDigitsFirst(double num, string expected) =>
        Assert.Equal(expected, NumberFormatter.MinifyFormat(num));

    [Fact]
    public void MinifyFormat_WholeAndFloatFormsAgree()
    {
        Assert.Equal("1.23M", NumberFormatter.MinifyFormat(1234567L));
        Assert.Equal("1.23M", NumberFormatter.MinifyFormat(1234567f));
    }

    [Fact]
    public void MinifyFormat_InDebugShowsScientificNotation()
    {
        NumberFormatter.DebugNumberFormat = true;
        try
        {
            Assert.Equal("1.2E+006", NumberFormatter.MinifyFormat(1234567.0));
        }
        finally
        {
            // The switch is static, so it is cleared even when the assertion fails; otherwise
            // later tests would get scientific notation.
            NumberFormatter.DebugNumberFormat = false;
        }
    }

    /// <summary>
    /// Shortening starts at 100,000 and cuts off instead of rounding. A larger unit takes over only
    /// at ten of it, so 9,999,999 is still 9999K and 12,345,678 is 12M. The letter pairs differ
    /// from Minify's: aa is 10^12 here. Negative amounts stay in full.
    /// </summary>
    [Theory]
    [InlineData(99_999L, false, "99999")]
    [InlineData(100_000L, false, "100K")]
    [InlineData(100_000L, true, "100000")]
    [InlineData(150_000L, false, "150K")]
    [InlineData(9_999_999L, false, "9999K")]
    [InlineData(12_345_678L, false, "12M")]
    [InlineData(9_999_999_999L, false, "9999M")]
    [InlineData(25_000_000_000L, false, "25B")]
    [InlineData(3_000_000_000_000L, false, "3aa")]
    [InlineData(1_500_000_000_000_000L, false, "1bb")]
    [InlineData(4_000_000_000_000_000_000L, false, "4cc")]
    [InlineData(0L, false, "0")]
    [InlineData(-250_000L, false, "-250000")]
    public void FormatMoney(long num, bool full, string expected) => Assert.Equal(expected, NumberFormatter.FormatMoney(num, full));

    /// <summary>
    /// The int overload has no B suffix, so two billion stays in millions.
    /// </summary>
    [Theory]
    [InlineData(12_345_678, "12M")]
    [InlineData(2_000_000_000, "2000M")]
    [InlineData(100_000, "100K")]
    [InlineData(99_999, "99999")]
    public void FormatMoney_WholeFormHasOnlyMillionsAndThousands(int num, string expected) =>
        Assert.Equal(expected, NumberFormatter.FormatMoney(num, false));

    [Fact]
    public void FormatMoney_DefaultsToTheFullNumber() => Assert.Equal("25000000000", NumberFormatter.FormatMoney(25_000_000_000L));

    /// <summary>
    /// 93784 = 86400 + 2 · 3600 + 3 · 60 + 4. The short form keeps the first two units that are not
    /// zero, so 7204 skips its empty minutes and gives 2h 4s. Each part ends in a space, except in
    /// the lone 0s for zero.
    /// </summary>
    [Theory]
    [InlineData(93784L, false, "1d 2h ")]
    [InlineData(93784L, true, "1d 2h 3m 4s ")]
    [InlineData(7384L, false, "2h 3m ")]
    [InlineData(7204L, false, "2h 4s ")]
    [InlineData(184L, false, "3m 4s ")]
    [InlineData(86400L, false, "1d ")]
    [InlineData(59L, false, "59s ")]
    [InlineData(0L, false, "0s")]
    [InlineData(0L, true, "0s")]
    public void FormatTimeString(long seconds, bool full, string expected) => Assert.Equal(expected, NumberFormatter.FormatTimeString(seconds, full));

    [Fact]
    public void FormatTimeString_DropsFractionsOfASecond() => Assert.Equal("1d 1h ", NumberFormatter.FormatTimeString(90061.9));

    /// <summary>
    /// Shows the largest unit present and the one right below it, without a trailing space. Zero
    /// falls through to minutes and seconds.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "1d 2h")]
    [InlineData(0, 2, 3, 4, "2h 3m")]
    [InlineData(0, 0, 3, 4, "3m 4s")]
    [InlineData(0, 0, 0, 0, "0m 0s")]
    public void ConvertTimeToDayHoursMinuteSeconds(int d, int h, int m, int s, string expected) =>
        Assert.Equal(expected, NumberFormatter.ConvertTimeToDayHoursMinuteSeconds(new TimeSpan(d, h, m, s)));

    /// <summary>
    /// The day is folded into the hours, 24 + 2 = 26, and minutes and seconds are padded to two
    /// digits.
    /// </summary>
    [Fact]
    public void ConvertTimeToHoursMinuteSeconds_CountsTotalHours() =>
        Assert.Equal("26:03:09", NumberFormatter.ConvertTimeToHoursMinuteSeconds(new TimeSpan(1, 2, 3, 9)));

    /// <summary>
    /// Fractions are cut off and one space separates the thousands, so 1,000,000 reads 1000 000.
    /// The larger 1,234,567 switches to the short suffix form.
    /// </summary>
    [Theory]
    [InlineData(12345, "12 345")]
    [InlineData(1000, "1 000")]
    [InlineData(999.9, "999")]
    [InlineData(0, "0")]
    [InlineData(1_000_000, "1000 000")]
    [InlineData(1_234_567, "1.23M")]
    public void MinifySuperCashValue(double num, string expected) => Assert.Equal(expected, NumberFormatter.MinifySuperCashValue(num));

    /// <summary>
    /// Leading zeros are not significant, so 0.012345 keeps 1, 2 and 3. Zero and negative input
    /// come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(1234.5, 2, 1200)]
    [InlineData(0.012345, 3, 0.0123)]
    [InlineData(0, 3, 0)]
    [InlineData(-5.55, 1, -5.55)]
    public void Round_ToSignificantDigits(double d, int digits, double expected) => Assert.Equal(expected, NumberFormatter.Round(d, digits), 10);

    [Fact]
    public void SmallFormats()
    {
        Assert.Equal("4.99", NumberFormatter.FormatPriceText(5));
        Assert.Equal("2", NumberFormatter.MinifyIncomeFactor(2.0));
        Assert.Equal("1.5", NumberFormatter.MinifyIncomeFactor(1.5));
        Assert.Equal("0.001", NumberFormatter.ToInvariantCultureString(0.001));
        // Partial units are dropped: 179 / 60 is 2.98 and gives 2, and 7199 / 3600 just misses 2
        // and gives 1.
        Assert.Equal(2, NumberFormatter.SecondsToMinutes(179));
        Assert.Equal(1, NumberFormatter.SecondsToHours(7199));
        Assert.True(NumberFormatter.InRange(5, 5, 6));
        Assert.False(NumberFormatter.InRange(7, 5, 6));
    }

    /// <summary>
    /// Columns are the span, the largest number of suffixes, the largest unit allowed and the
    /// expected units. In the second row days are not allowed, yet h is kept although the hours
    /// component is zero. A span of 40 seconds skips the empty minutes, and a zero span still
    /// yields s.
    /// </summary>
    public static TheoryData<TimeSpan, int, NumberFormatter.TimeSuffix, NumberFormatter.TimeSuffix[]> SuffixCases => new()
    {
        { new TimeSpan(1, 2, 3, 4), 2, NumberFormatter.TimeSuffix.d, [NumberFormatter.TimeSuffix.d, NumberFormatter.TimeSuffix.h] },
        { new TimeSpan(2, 0, 5, 0), 2, NumberFormatter.TimeSuffix.h, [NumberFormatter.TimeSuffix.h, NumberFormatter.TimeSuffix.m] },
        { new TimeSpan(0, 0, 0, 40), 3, NumberFormatter.TimeSuffix.m, [NumberFormatter.TimeSuffix.s] },
        { TimeSpan.Zero, 2, NumberFormatter.TimeSuffix.d, [NumberFormatter.TimeSuffix.s] },
    };

    [Theory]
    [MemberData(nameof(SuffixCases))]
    public void GetNeededSuffixesOrdered(TimeSpan span, int count, NumberFormatter.TimeSuffix max, NumberFormatter.TimeSuffix[] expected) =>
        Assert.Equal(expected, NumberFormatter.GetNeededSuffixesOrdered(span, count, max));
}
