/*
 * Holds a range whose ends both count, parses it from option text and draws random numbers from
 * it.
 */
using System.Globalization;

namespace Orvan.Levels.Generation;

/// <summary>An inclusive range of whole numbers, written "4" or "3-6".</summary>
public readonly record struct IntRange(int Min, int Max)
{
    public static IntRange Of(int value) => new(value, value);

    /// <summary>
    /// Next leaves out its upper bound, hence the + 1: 3-6 calls Next(3, 7). A single value uses up
    /// no random number.
    /// </summary>
    public int Draw(Random rng) => Max <= Min ? Min : rng.Next(Min, Max + 1);

    public static bool TryParse(string text, out IntRange range)
    {
        range = default;
        // The search skips the first character, so "-3" has no separator and then fails as a
        // signed number.
        int dash = text.IndexOf('-', 1);
        if (dash < 0)
        {
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v)) return false;
            range = Of(v);
            return true;
        }
        if (!int.TryParse(text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int a)
            || !int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int b)
            || b < a)
            return false;
        range = new IntRange(a, b);
        return true;
    }

    public override string ToString() => Min == Max ? Min.ToString(CultureInfo.InvariantCulture) : $"{Min}-{Max}";
}
