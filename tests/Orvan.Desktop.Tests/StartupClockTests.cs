using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>The process's age as read from /proc: the start field found past a command name of any shape.</summary>
public sealed class StartupClockTests
{
    private const string Tail = " S 1 2 3 0 -1 4194560 95 0 0 0 0 0 0 0 20 0 1 0 {0} 2838528 242 18446744073709551615 1 1 0 0 0 0 0 0 0 0 0 0 17 3 0 0 0 0 0";

    public static TheoryData<string, double, long, double?> Readings => new()
    {
        { "1811 (Orvan.Desktop)" + Tail.Replace("{0}", "1834750", StringComparison.Ordinal), 18348.75, 100, 1.25 },
        // A name with spaces and a closing parenthesis must not shift the fields.
        { "77 (a) b (c)) d)" + Tail.Replace("{0}", "500", StringComparison.Ordinal), 6.0, 100, 1.0 },
        { "77 (x)" + Tail.Replace("{0}", "3000", StringComparison.Ordinal), 3.5, 1000, 0.5 },
        // A clock that reads before the start (rounding) gives zero, not a negative age.
        { "77 (x)" + Tail.Replace("{0}", "601", StringComparison.Ordinal), 6.0, 100, 0.0 },
        { "77 no name here", 6.0, 100, null },
        { "77 (x) S 1 2 3", 6.0, 100, null },
        { "77 (x)" + Tail.Replace("{0}", "-5", StringComparison.Ordinal), 6.0, 100, null },
        { "77 (x)" + Tail.Replace("{0}", "500", StringComparison.Ordinal), 6.0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void TheAgeIsTheTimeSinceBootLessTheStartField(string stat, double sinceBoot, long ticksPerSecond, double? age)
    {
        double? read = StartupClock.LinuxProcessAge(stat, sinceBoot, ticksPerSecond);
        Assert.Equal(age.HasValue, read.HasValue);
        if (age.HasValue) Assert.Equal(age.Value, read!.Value, 6);
    }
}
