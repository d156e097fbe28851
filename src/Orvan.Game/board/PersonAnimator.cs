using System.Numerics;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The passenger's animator: one trigger per state ("Idle", "Run", "Sit", "Jump"). Setting a
/// trigger switches the figure's look: upright, a bobbing stride, a tucked hop, or seated.
/// </summary>
public class PersonAnimator : Behaviour, IPoolable
{
    private static readonly string[] s_Names = ["Idle", "Run", "Sit", "Jump"];

    /// <summary>The pivot the looks move and bend; the figure's parts hang below it.</summary>
    public Transform? figure;

    /// <summary>The body, whose texture carries the colour.</summary>
    public MeshRenderer? body;

    /// <summary>The badge over the head with the colour's shape, so colours read without telling hues apart.</summary>
    public MeshRenderer? mark;

    private readonly bool[] m_Set = new bool[4];
    private readonly int[] m_SetCount = new int[4];
    private PersonState m_Look = PersonState.Idle;
    private float m_Phase;

    public PersonState Look => m_Look;

    public static string TriggerName(PersonState state) => s_Names[(int)state];

    public void SetTrigger(string name)
    {
        int i = IndexOf(name);
        if (i < 0) return;
        m_Set[i] = true;
        m_SetCount[i]++;
        Apply((PersonState)i);
    }

    public void ResetTrigger(string name)
    {
        int i = IndexOf(name);
        if (i >= 0) m_Set[i] = false;
    }

    public bool IsTriggerSet(string name)
    {
        int i = IndexOf(name);
        return i >= 0 && m_Set[i];
    }

    /// <summary>How often a trigger has been set since the figure was made.</summary>
    public int SetCount(string name)
    {
        int i = IndexOf(name);
        return i < 0 ? 0 : m_SetCount[i];
    }

    public void SetMark(int colorId)
    {
        if (mark?.material is not { } look) return;
        look.mainTexture = Content.PassengerArt.MarkTexture(colorId);
    }

    public void PrepareForUse() { }

    /// <summary>No trigger set, none counted, the plain look and the first colour's badge, as when made.</summary>
    public void FreeAfterUse()
    {
        Array.Clear(m_Set);
        Array.Clear(m_SetCount);
        m_Look = PersonState.Idle;
        m_Phase = 0f;
        SetMark(0);
    }

    private static int IndexOf(string name)
    {
        for (int i = 0; i < s_Names.Length; i++)
            if (string.Equals(s_Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private void Apply(PersonState look)
    {
        m_Look = look;
        m_Phase = 0f;
        if (figure is null) return;
        switch (look)
        {
            case PersonState.Run:
                figure.localEulerAngles = new Vector3(12f, 0f, 0f);
                figure.localScale = Vector3.One;
                break;
            case PersonState.Jump:
                figure.localEulerAngles = Vector3.Zero;
                figure.localScale = new Vector3(1.1f, 0.85f, 1.1f);
                break;
            case PersonState.Sit:
                figure.localEulerAngles = Vector3.Zero;
                figure.localScale = new Vector3(1f, 0.7f, 1f);
                break;
            default:
                figure.localEulerAngles = Vector3.Zero;
                figure.localScale = Vector3.One;
                break;
        }
        figure.localPosition = Vector3.Zero;
    }

    protected override void Update()
    {
        if (figure is null) return;
        if (m_Look == PersonState.Run)
        {
            m_Phase = Advance(m_Phase, 14f);
            figure.localPosition = new Vector3(0f, MathF.Abs(MathF.Sin(m_Phase)) * 0.06f, 0f);
        }
        else if (m_Look == PersonState.Idle)
        {
            // A slow breath keeps the queue from looking frozen.
            m_Phase = Advance(m_Phase, 2.5f);
            float s = 1f + MathF.Sin(m_Phase) * 0.015f;
            figure.localScale = new Vector3(1f, s, 1f);
        }
    }

    // Kept within one turn: a float phase left to grow through a long wait would stop moving.
    private static float Advance(float phase, float speed) => (phase + Time.deltaTime * speed) % MathF.Tau;
}
