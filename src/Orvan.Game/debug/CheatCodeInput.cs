/*
 * Each Try method fetches the text by index, trims it and parses it with the invariant culture,
 * then hands the outcome to Check, which logs a failure and returns it unchanged. Callers must use
 * the out value only on true.
 */
using System.Globalization;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>Reads the numbers typed into an entry's inputs; a text that is not one is logged and leaves the value alone.</summary>
public static class CheatCodeInput
{
    /// <summary>
    /// A missing input reads as an empty text, which fails to parse, so a wrong index ends in the
    /// log instead of an exception.
    /// </summary>
    public static string Text(CheatCodeParam entry, int index) =>
        index >= 0 && index < entry.inputParams.Count ? entry.inputParams[index].Text : "";

    /// <summary>
    /// Overflow counts as failure: "3000000000" is refused here but accepted by TryLong.
    /// </summary>
    public static bool TryInt(CheatCodeParam entry, int index, out int value) =>
        Check(entry, index, int.TryParse(Text(entry, index).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value), "a whole number");

    public static bool TryLong(CheatCodeParam entry, int index, out long value) =>
        Check(entry, index, long.TryParse(Text(entry, index).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value), "a whole number");

    /// <summary>
    /// Exponents work ("1e3" gives 1000); "NaN" parses but is refused as not finite.
    /// </summary>
    public static bool TryFloat(CheatCodeParam entry, int index, out float value) =>
        Check(entry, index, float.TryParse(Text(entry, index).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value), "a number");

    public static bool TryDouble(CheatCodeParam entry, int index, out double value) =>
        Check(entry, index, double.TryParse(Text(entry, index).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value), "a number");

    private static bool Check(CheatCodeParam entry, int index, bool parsed, string what)
    {
        if (!parsed) Log.Warning($"{entry.buttonText}: '{Text(entry, index)}' is not {what}; nothing was changed.");
        return parsed;
    }
}
