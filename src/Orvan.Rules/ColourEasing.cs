namespace Orvan.Rules;

/// <summary>Colours after losses: the highest colours merge into the next, so a level retried is easier.</summary>
public static class ColourEasing
{
    /// <summary>
    /// From the first loss the highest colour merges into the next one (cap = highest − 1), from the
    /// fourth the two highest merge (cap = highest − 2); a negative colour becomes 0.
    /// </summary>
    public static int Ease(int color, int maxColor, int loseCount)
    {
        if (loseCount <= 0) return color;
        if (color < 0) return 0;
        int cap = loseCount < 4 ? maxColor - 1 : maxColor - 2;
        return color > cap ? cap : color;
    }
}
