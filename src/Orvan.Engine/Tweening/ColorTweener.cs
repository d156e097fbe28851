/*
 * Tweens a colour by holding a start, an end and their difference, and writing the start plus a
 * share of the difference on each Apply. Startup reads the start from the target, unless MakeFrom
 * has already fixed both ends. m_Property decides whether Get and Set reach a graphic, a material
 * or the caller's delegates.
 */
namespace Orvan.Engine.Tweening;

/// <summary>A colour: a graphic's, a material's, or the caller's; every channel, alpha included.</summary>
public sealed class ColorTweener : Tweener
{
    private Func<Color>? m_Getter;
    private Action<Color>? m_Setter;
    private Color m_Start, m_End, m_Change;

    public Color StartValue => m_Start;
    public Color EndValue => m_End;

    internal void SetEnd(Color end) => m_End = end;

    internal void SetCustom(Func<Color> getter, Action<Color> setter)
    {
        m_Getter = getter;
        m_Setter = setter;
    }

    private protected override void Startup()
    {
        if (m_FromSet) return;
        m_Start = Get();
        // Until here a relative tween's m_End holds an offset; it must become the absolute end
        // before the difference is taken.
        if (m_Relative) m_End = Add(m_Start, m_End);
        m_Change = Sub(m_End, m_Start);
    }

    internal override void MakeFrom(bool relative)
    {
        // Read before Set overwrites the target, since the present colour becomes the end.
        var current = Get();
        var from = relative ? Add(current, m_End) : m_End;
        m_End = current;
        m_Start = from;
        m_Change = Sub(m_End, m_Start);
        m_FromSet = true;
        Set(from);
    }

    private protected override void Apply(float eased, int loop) =>
        Set(Add(m_Start, m_Change * Progress(eased, loop)));

    private static Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    /// <summary>
    /// Channels are not clamped here, so a change can be negative: red going from 1 to 0.25 gives
    /// -0.75.
    /// </summary>
    private static Color Sub(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);

    private Color Get() => m_Property switch
    {
        TweenProperty.GraphicColor => m_Graphic!.color,
        TweenProperty.MaterialColor => m_Material!.color,
        _ => m_Getter is null ? m_Start : m_Getter(),
    };

    private void Set(Color c)
    {
        switch (m_Property)
        {
            case TweenProperty.GraphicColor: m_Graphic!.color = c; break;
            case TweenProperty.MaterialColor: m_Material!.color = c; break;
            default: m_Setter?.Invoke(c); break;
        }
    }

    private protected override void ResetValues()
    {
        m_Getter = null;
        m_Setter = null;
        m_Start = m_End = m_Change = default;
    }

    internal override void ReturnToPool(TweenSystem system) => system.ReturnToPool(this);
}
