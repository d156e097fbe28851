/*
 * Checks how a number of seconds is written as text, with and without spaces around the colons.
 */
using _OrvanModules;
using Xunit;

namespace Orvan.Tests.services;

public sealed class TimeModuleTests
{
    /// <summary>
    /// 18007 seconds give 05, 00 and 07: a zero below the largest unit is kept. The Min3 form pads
    /// up to hours, so 59 becomes 00:00:59.
    /// </summary>
    [Theory]
    [InlineData(86400 + 3600 + 60 + 1, false, "01:01:01:01", "01:01:01:01")]
    [InlineData(59, false, "59", "00:00:59")]
    [InlineData(3600 * 5 + 7, true, "05 : 00 : 07", "05 : 00 : 07")]
    [InlineData(125, false, "02:05", "00:02:05")]
    [InlineData(0, false, "00", "00:00:00")]
    [InlineData(86400 * 3, true, "03 : 00 : 00 : 00", "03 : 00 : 00 : 00")]
    public void SecondsAreWrittenTwoDigitsAPartFromTheLargestUnitPresent(int total, bool withSpace, string text, string min3)
    {
        var time = new TimeModule();
        time.SetTotalSeconds(total);
        Assert.Equal(text, time.GetTimeString(withSpace));
        Assert.Equal(min3, time.GetTimeStringMin3(withSpace));
    }
}
