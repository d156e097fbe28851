/*
 * Tweens one number: Startup or MakeFrom settles m_Start, m_End and m_Change, and Apply then
 * writes the start plus a share of the change, passed through Snap. SetFixedStart settles them
 * from given numbers instead, and m_FromSet tells Startup to leave settled values alone. Get and
 * Set choose the target by m_Property, falling back to the caller's delegates.
 */
namespace Orvan.Engine.Tweening;

/// <summary>A float: an alpha, a canvas group's alpha, an image's fill, or the caller's value.</summary>
public sealed class FloatTweener : Tweener
{
    private Func<float>? m_Getter;
    private Action<float>? m_Setter;
    private float m_Start, m_End, m_Change;

    public float StartValue => m_Start;
    public float EndValue => m_End;

    internal void SetEnd(float end) => m_End = end;

    internal void SetCustom(Func<float>? getter, Action<float> setter)
    {
        m_Getter = getter;
        m_Setter = setter;
    }

    /// <summary>A tween between two given numbers: nothing is read at the start.</summary>
    internal void SetFixedStart(float start)
    {
        m_Start = start;
        // Needs SetEnd to have run first, as Startup will not take the change again: end 5 and
        // start 2 give 3.
        m_Change = m_End - start;
        m_FromSet = true;
    }

    private protected override void Startup()
    {
        if (m_FromSet) return;
        m_Start = Get();
        if (m_Relative) m_End += m_Start;
        m_Change = m_End - m_Start;
    }

    internal override void MakeFrom(bool relative)
    {
        float current = Get();
        // With the target at 1 and m_End at 0.25, a relative call runs from 1.25 back to 1, a
        // plain one from 0.25 to 1.
        float from = relative ? current + m_End : m_End;
        m_End = current;
        m_Start = from;
        m_Change = m_End - m_Start;
        m_FromSet = true;
        Set(Snap(from));
    }

    private protected override void Apply(float eased, int loop) =>
        Set(Snap(m_Start + m_Change * Progress(eased, loop)));

    private float Get()
    {
        switch (m_Property)
        {
            case TweenProperty.GraphicAlpha: return m_Graphic!.color.a;
            case TweenProperty.MaterialAlpha: return m_Material!.color.a;
            case TweenProperty.CanvasGroupAlpha: return m_Group!.alpha;
            case TweenProperty.ImageFill: return m_Image!.fillAmount;
            default: return m_Getter is null ? m_Start : m_Getter();
        }
    }

    private void Set(float v)
    {
        switch (m_Property)
        {
            case TweenProperty.GraphicAlpha:
                // The colour is read afresh at each write, so changes made to its other channels
                // meanwhile are kept.
                m_Graphic!.color = m_Graphic.color.WithAlpha(v);
                break;
            case TweenProperty.MaterialAlpha:
                m_Material!.color = m_Material.color.WithAlpha(v);
                break;
            case TweenProperty.CanvasGroupAlpha:
                m_Group!.alpha = v;
                break;
            case TweenProperty.ImageFill:
                m_Image!.fillAmount = v;
                break;
            default:
                m_Setter?.Invoke(v);
                break;
        }
    }

    private protected override void ResetValues()
    {
        // Dropping the delegates releases whatever they capture, so a reused tween cannot call an
        // earlier caller's code.
        m_Getter = null;
        m_Setter = null;
        m_Start = m_End = m_Change = 0;
    }

    internal override void ReturnToPool(TweenSystem system) => system.ReturnToPool(this);
}
