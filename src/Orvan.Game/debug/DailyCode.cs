using System.Globalization;
using Orvan;

namespace _OrvanModules;

/// <summary>
/// The cheat menu's code of the day: six digits drawn from a generator seeded with the whole hours
/// from 1970-01-01 00:00 UTC to the start of the current UTC day plus a fixed offset
/// (<see cref="CheatCodeConfig.dailyCodeOffset"/>). The game only compares a typed text with it;
/// testers get it from tools/Orvan.DailyCode.
/// </summary>
public static class DailyCode
{
    public const int DIGITS = 6;
    private const int Range = 1_000_000;

    /// <summary>The generator's seed for the UTC day of <paramref name="utcNow"/>.</summary>
    public static int Seed(DateTime utcNow, int offset)
    {
        long hours = (long)(utcNow.ToUniversalTime().Date - DateTime.UnixEpoch).TotalHours;
        return unchecked((int)(hours + offset));
    }

    /// <summary>The code of the UTC day of <paramref name="utcNow"/>, leading zeros kept.</summary>
    public static string For(DateTime utcNow, int offset) =>
        RandomSource.NewGenerator(Seed(utcNow, offset)).Next(0, Range).ToString("D6", CultureInfo.InvariantCulture);

    /// <summary>Whether <paramref name="typed"/>, trimmed and lower-cased, is <paramref name="code"/>; allocates nothing.</summary>
    public static bool Matches(string? typed, string code) =>
        typed is not null && typed.AsSpan().Trim().Equals(code, StringComparison.OrdinalIgnoreCase);
}
