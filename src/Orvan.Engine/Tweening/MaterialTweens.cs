namespace Orvan.Engine.Tweening;

/// <summary>Colour motions of a material (shared by every renderer that uses it, unless cloned); the target is the material.</summary>
public static class MaterialTweens
{
    public static ColorTweener TweenColor(this Material m, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        var system = Tweens.System;
        var tw = system.Rent<ColorTweener>();
        tw.Bind(TweenProperty.MaterialColor, duration);
        tw.m_Material = m;
        tw.SetEnd(end);
        system.SetTarget(tw, m);
        return tw;
    }

    public static FloatTweener TweenAlpha(this Material m, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        var system = Tweens.System;
        var tw = system.Rent<FloatTweener>();
        tw.Bind(TweenProperty.MaterialAlpha, duration);
        tw.m_Material = m;
        tw.SetEnd(end);
        system.SetTarget(tw, m);
        return tw;
    }
}
