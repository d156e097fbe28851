/*
 * Resolves each curve by member name when the table is built, so a conversion is just an array
 * read; unmatched names and undefined numbers become linear, with a warning.
 */
using Orvan.Engine;
using Orvan.Engine.Tweening;

namespace Orvan;

/// <summary>Turns an <see cref="EaseType"/> into the library's curve of the same name (looked up once, then by table).</summary>
public static class EaseTypeConverter
{
    private static readonly Ease[] s_ByValue = Build();

    public static Ease ToEase(this EaseType type)
    {
        // The unsigned cast makes negatives huge, so one comparison covers both ends: -1 becomes
        // 4294967295, past the 34 entries.
        if ((uint)type < (uint)s_ByValue.Length) return s_ByValue[(int)type];
        Log.Warning($"EaseType {(int)type} has no name; linear is used.");
        return Ease.Linear;
    }

    private static Ease[] Build()
    {
        var values = Enum.GetValues<EaseType>();
        int max = 0;
        foreach (var v in values) max = Math.Max(max, (int)v);
        var table = new Ease[max + 1];
        // Prefilled because failed names and numbering gaps are not written below.
        Array.Fill(table, Ease.Linear);
        foreach (var v in values)
        {
            if (EaseEvaluator.TryParse(v.ToString(), out var ease)) table[(int)v] = ease;
            else Log.Warning($"EaseType.{v} has no curve of that name in the tweening library; linear is used.");
        }
        return table;
    }
}
