namespace Orvan;

/// <summary>Whole-number sums that stop at the ends of the range instead of wrapping: a reward at the top must not turn gold into nothing.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);
}
