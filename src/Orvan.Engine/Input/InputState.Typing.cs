using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Orvan.Engine;

public sealed partial class InputState
{
    private readonly List<char> m_TypedPending = new(64);
    private readonly List<char> m_Typed = new(64);
    private Vector2 m_ScrollPending;

    /// <summary>Reports the wheel turning: y up is positive, in notches. Turns between two frames add up.</summary>
    public void Scroll(Vector2 delta)
    {
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y)) m_ScrollPending += delta;
    }

    /// <summary>Reports a typed character (a Unicode code point; control characters are dropped: editing goes by keys).</summary>
    public void TypeCharacter(int codepoint)
    {
        if (codepoint < 0x20 || codepoint == 0x7F || codepoint > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF) return;
        var rune = new Rune(codepoint);
        Span<char> units = stackalloc char[2];
        int n = rune.EncodeToUtf16(units);
        for (int i = 0; i < n; i++) m_TypedPending.Add(units[i]);
    }

    /// <summary>Reports text typed at once (a script's), as if each character were typed.</summary>
    public void TypeText(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                TypeCharacter(char.ConvertToUtf32(c, text[i + 1]));
                i++;
            }
            else if (!char.IsSurrogate(c))
            {
                TypeCharacter(c);
            }
        }
    }

    /// <summary>The wheel's turn this frame.</summary>
    public Vector2 mouseScrollDelta { get; private set; }

    /// <summary>What was typed this frame, in order; valid until the next frame starts.</summary>
    public ReadOnlySpan<char> typedCharacters => CollectionsMarshal.AsSpan(m_Typed);

    /// <summary>Set by the overlay while one of its text fields has the keyboard: the game's key queries then answer no.</summary>
    internal bool KeysCaptured { get; set; }

    private void ApplyTyping()
    {
        m_Typed.Clear();
        m_Typed.AddRange(CollectionsMarshal.AsSpan(m_TypedPending));
        m_TypedPending.Clear();
        mouseScrollDelta = m_ScrollPending;
        m_ScrollPending = Vector2.Zero;
    }
}
