namespace Orvan.Engine.Tweening;

/// <summary>
/// Evaluates the easing curves on normalised progress (0..1 in; 0 at 0 and 1 at 1 out, overshooting
/// in between for back and elastic). The classic curves follow Robert Penner's equations with his
/// constants: back overshoot 1.70158 (×1.525 for in-out), elastic amplitude 1 and period 0.3
/// (0.45 for in-out).
/// <para>
/// The flash curves are ours. A carrier w(t) = (1 − cos(π·(2n − 1)·t)) / 2 swings between 0 and 1,
/// reaching 1 n times (n = 3 unless given as the overshoot) and ending on it; each curve keeps the
/// swing between a lower and an upper envelope: <see cref="Ease.Flash"/> between 0 and 1,
/// <see cref="Ease.InFlash"/> between 0 and t (faint flashes growing),
/// <see cref="Ease.OutFlash"/> between t and 1 (flashes settling on the end), and
/// <see cref="Ease.InOutFlash"/> between max(0, 2t − 1) and min(1, 2t).
/// </para>
/// </summary>
public static class EaseEvaluator
{
    public const float BackOvershoot = 1.70158f;
    public const float ElasticPeriod = 0.3f;
    public const float ElasticInOutPeriod = 0.45f;
    public const int FlashCount = 3;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Eased value of <paramref name="t"/>. <paramref name="overshoot"/> is the back overshoot, the
    /// elastic amplitude or the flash count; <paramref name="period"/> the elastic period; NaN keeps
    /// the defaults. <see cref="Ease.Unset"/> and <see cref="Ease.INTERNAL_Custom"/> evaluate as linear here.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = float.NaN)
    {
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad:
                if (t < 0.5f) return 2f * t * t;
                t = 2f * t - 1f;
                return -0.5f * (t * (t - 2f) - 1f);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: t -= 1f; return t * t * t + 1f;
            case Ease.InOutCubic:
                if (t < 0.5f) return 4f * t * t * t;
                t = 2f * t - 2f;
                return 0.5f * (t * t * t + 2f);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: t -= 1f; return -(t * t * t * t - 1f);
            case Ease.InOutQuart:
                if (t < 0.5f) return 8f * t * t * t * t;
                t = 2f * t - 2f;
                return -0.5f * (t * t * t * t - 2f);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: t -= 1f; return t * t * t * t * t + 1f;
            case Ease.InOutQuint:
                if (t < 0.5f) return 16f * t * t * t * t * t;
                t = 2f * t - 2f;
                return 0.5f * (t * t * t * t * t + 2f);
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                if (t < 0.5f) return 0.5f * MathF.Pow(2f, 20f * t - 10f);
                return 0.5f * (2f - MathF.Pow(2f, -20f * t + 10f));
            case Ease.InCirc: return -(MathF.Sqrt(MathF.Max(0f, 1f - t * t)) - 1f);
            case Ease.OutCirc: t -= 1f; return MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.InOutCirc:
                t *= 2f;
                if (t < 1f) return -0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - t * t)) - 1f);
                t -= 2f;
                return 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - t * t)) + 1f);
            case Ease.InElastic: return InElastic(t, overshoot, float.IsNaN(period) ? ElasticPeriod : period);
            case Ease.OutElastic: return OutElastic(t, overshoot, float.IsNaN(period) ? ElasticPeriod : period);
            case Ease.InOutElastic: return InOutElastic(t, overshoot, float.IsNaN(period) ? ElasticInOutPeriod : period);
            case Ease.InBack:
            {
                float s = float.IsNaN(overshoot) ? BackOvershoot : overshoot;
                return t * t * ((s + 1f) * t - s);
            }
            case Ease.OutBack:
            {
                float s = float.IsNaN(overshoot) ? BackOvershoot : overshoot;
                t -= 1f;
                return t * t * ((s + 1f) * t + s) + 1f;
            }
            case Ease.InOutBack:
            {
                float s = (float.IsNaN(overshoot) ? BackOvershoot : overshoot) * 1.525f;
                t *= 2f;
                if (t < 1f) return 0.5f * (t * t * ((s + 1f) * t - s));
                t -= 2f;
                return 0.5f * (t * t * ((s + 1f) * t + s) + 2f);
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            case Ease.Flash: return FlashCarrier(t, overshoot);
            case Ease.InFlash: return t * FlashCarrier(t, overshoot);
            case Ease.OutFlash: return t + (1f - t) * FlashCarrier(t, overshoot);
            case Ease.InOutFlash:
            {
                float lower = MathF.Max(0f, 2f * t - 1f);
                float upper = MathF.Min(1f, 2f * t);
                return lower + (upper - lower) * FlashCarrier(t, overshoot);
            }
            case Ease.INTERNAL_Zero: return 1f;
            default: return t;
        }
    }

    /// <summary>The curve of that name ("OutBack"), case-sensitive as the names are written.</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Ease.Linear;
        if (string.IsNullOrEmpty(name) || char.IsDigit(name[0]) || name[0] == '-') return false;
        return Enum.TryParse(name, ignoreCase: false, out ease) && Enum.IsDefined(ease);
    }

    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return k * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return k * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }

    private static void ElasticShape(float amplitude, float period, out float a, out float s)
    {
        // Penner: an amplitude below the change is raised to it, with a quarter-period phase.
        if (float.IsNaN(amplitude) || amplitude < 1f)
        {
            a = 1f;
            s = period / 4f;
        }
        else
        {
            a = amplitude;
            s = period / TwoPi * MathF.Asin(1f / a);
        }
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        ElasticShape(amplitude, period, out float a, out float s);
        t -= 1f;
        return -(a * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        ElasticShape(amplitude, period, out float a, out float s);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / period) + 1f;
    }

    private static float InOutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        ElasticShape(amplitude, period, out float a, out float s);
        t = 2f * t - 1f;
        if (t < 0f) return -0.5f * (a * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / period));
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / period) * 0.5f + 1f;
    }

    private static float FlashCarrier(float t, float count)
    {
        int n = float.IsNaN(count) || count < 1f ? FlashCount : (int)count;
        return 0.5f * (1f - MathF.Cos(MathF.PI * (2 * n - 1) * t));
    }
}
