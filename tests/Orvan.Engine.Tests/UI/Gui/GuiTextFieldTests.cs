/*
 * Exercises one text field through taps, keys and typed text, comparing the string, the caret
 * index and keyboard focus after each step. The constructor adds a drawer that passes m_Text to
 * the field and stores what comes back, so a test can also set m_Text directly and the next frame
 * shows it. Clearing m_Draw removes the field from the following frames. Each fixture action steps
 * at least one frame, so its result can be read at once.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>A text field takes the keyboard when pressed, edits at its caret, and lets the keyboard go.</summary>
public sealed class GuiTextFieldTests : IDisposable
{
    private static readonly Rect s_Field = new(100, 100, 600, 70);
    private static readonly Vector2 s_InField = new(400, 135), s_Elsewhere = new(500, 900);
    private readonly GuiFixture m_Gui = new();
    private string m_Text = "";
    private bool m_Draw = true;
    private int m_Changes;

    public GuiTextFieldTests()
    {
        m_Gui.Drawer(() =>
        {
            if (!m_Draw) return;
            Gui.SetNextControlName("field");
            string edited = Gui.TextField(s_Field, m_Text);
            // Counts returned instances, not differing contents: a field with nothing to change
            // must hand back the very string it was given.
            if (!ReferenceEquals(edited, m_Text)) m_Changes++;
            m_Text = edited;
        });
        m_Gui.Step();
    }

    public void Dispose() => m_Gui.Dispose();

    [Fact]
    public void TypedTextGoesInAtTheCaretWhichTheEditingKeysMove()
    {
        m_Gui.Tap(s_InField);
        Assert.True(m_Gui.Overlay.HasKeyboardFocus);

        m_Gui.Type("helo");
        Assert.Equal(("helo", 4), (m_Text, m_Gui.Overlay.CaretIndex));
        m_Gui.Key(KeyCode.Left);
        // Left moved the caret from 4 to 3, so the letter goes between "hel" and "o" and the caret
        // ends at 4 again.
        m_Gui.Type("l");
        Assert.Equal(("hello", 4), (m_Text, m_Gui.Overlay.CaretIndex));

        m_Gui.Key(KeyCode.Home);
        // At the start of the text, Backspace and Left have nothing to act on. The saved count
        // proves that they did not even produce an equal copy of the string.
        int changes = m_Changes;
        m_Gui.Key(KeyCode.Backspace);
        m_Gui.Key(KeyCode.Left);
        Assert.Equal(("hello", 0, changes), (m_Text, m_Gui.Overlay.CaretIndex, m_Changes));

        m_Gui.Key(KeyCode.Delete);
        Assert.Equal("ello", m_Text);
        m_Gui.Key(KeyCode.End);
        m_Gui.Key(KeyCode.Delete);
        m_Gui.Key(KeyCode.Right);
        Assert.Equal(("ello", 4), (m_Text, m_Gui.Overlay.CaretIndex));
        m_Gui.Key(KeyCode.Backspace);
        Assert.Equal(("ell", 3), (m_Text, m_Gui.Overlay.CaretIndex));
    }

    [Fact]
    public void ACharacterOutsideTheBasicPlaneIsEditedWholeAndControlCharactersAreNotTyped()
    {
        m_Gui.Tap(s_InField);
        // The tab and U+0001 are dropped. U+1F697 takes two UTF-16 units, so the text is 4 units
        // long and two Left presses move the caret 4, 3, 1, stepping over the pair whole.
        m_Gui.Type("a\t\u0001\U0001F697b");
        Assert.Equal("a\U0001F697b", m_Text);

        m_Gui.Key(KeyCode.Left);
        m_Gui.Key(KeyCode.Left);
        Assert.Equal(1, m_Gui.Overlay.CaretIndex);
        m_Gui.Key(KeyCode.Delete);
        Assert.Equal("ab", m_Text);
        // Inserting at 1 puts the caret at 3; one Backspace must remove both units and return it
        // to 1, since removing one would leave half a pair.
        m_Gui.Type("\U0001F697");
        m_Gui.Key(KeyCode.Backspace);
        Assert.Equal(("ab", 1), (m_Text, m_Gui.Overlay.CaretIndex));
    }

    [Fact]
    public void APressPlacesTheCaretAtTheNearestCharacterBoundary()
    {
        m_Text = "abcdef";
        var style = Gui_TextFieldStyle();
        float left = s_Field.x + style.padding.left;
        // CalcSize includes the padding on both sides, so it is taken off to leave the width of
        // the three letters alone.
        float threeChars = style.CalcSize("abc").X - style.padding.horizontal;

        // Two pixels past the third boundary is still nearest to 3. The later taps try the ends: a
        // press beyond the last letter gives 6, and one at the field's left edge gives 0.
        m_Gui.Tap(new Vector2(left + threeChars + 2, 135));
        Assert.Equal(3, m_Gui.Overlay.CaretIndex);
        m_Gui.Tap(new Vector2(s_Field.xMax - 5, 135));
        Assert.Equal(6, m_Gui.Overlay.CaretIndex);
        m_Gui.Tap(new Vector2(s_Field.x + 2, 135));
        Assert.Equal(0, m_Gui.Overlay.CaretIndex);
    }

    public static TheoryData<string> WaysToLetGo => new() { "Return", "Escape", "press elsewhere", "field not drawn" };

    [Theory]
    [MemberData(nameof(WaysToLetGo))]
    public void KeysReachTheGameOnlyWhileNoFieldHasTheKeyboard(string way)
    {
        var game = new SceneObject("Game").AddComponent<KeyListener>();
        m_Gui.Tap(s_InField);
        m_Gui.Key(KeyCode.Left);
        m_Gui.Key(KeyCode.Space);
        // Both keys went down while the field had the keyboard, so the game's behaviour must not
        // have seen them.
        Assert.Empty(game.Heard);

        switch (way)
        {
            case "Return": m_Gui.Key(KeyCode.Return); break;
            case "Escape": m_Gui.Key(KeyCode.Escape); break;
            case "press elsewhere": m_Gui.Tap(s_Elsewhere); break;
            // Focus is lost by a frame in which the field is not drawn, so a step is needed after
            // clearing the flag.
            default: m_Draw = false; m_Gui.Step(); break;
        }
        Assert.False(m_Gui.Overlay.HasKeyboardFocus, way);
        // Whatever the game heard while the field was letting go is discarded, so the next check
        // concerns the Left press alone.
        game.Heard.Clear();
        m_Gui.Key(KeyCode.Left);
        Assert.Equal([KeyCode.Left], game.Heard);
        m_Gui.Type("x");
        Assert.Equal("", m_Text);
    }

    [Fact]
    public void ANamedFieldKeepsTheKeyboardWhenControlsAppearBeforeIt()
    {
        // Silences the constructor's drawer, which would otherwise draw a second field over the
        // same rectangle and write to the same m_Text.
        m_Draw = false;
        bool extra = false;
        string other = "";
        m_Gui.Drawer(() =>
        {
            // The new button shifts the controls after it by one place. If focus went by position,
            // the keyboard held by the second control would pass from "search" to the unnamed
            // field, and "ab" would end up in other.
            if (extra) Gui.Button(new Rect(100, 400, 200, 60), "New");
            other = Gui.TextField(new Rect(100, 500, 600, 70), other);
            Gui.SetNextControlName("search");
            m_Text = Gui.TextField(s_Field, m_Text);
        });
        m_Gui.Step();
        m_Gui.Tap(s_InField);
        extra = true;
        m_Gui.Type("ab");

        Assert.Equal(("ab", ""), (m_Text, other));
    }

    private static GuiStyle Gui_TextFieldStyle() => EngineLoop.Require().Overlay.skin.textField;

    private sealed class KeyListener : Behaviour
    {
        public readonly List<KeyCode> Heard = [];

        protected override void Update()
        {
            // Listens for just the four keys these cases press, through the same Input.GetKeyDown
            // that game code calls.
            foreach (var key in (ReadOnlySpan<KeyCode>)[KeyCode.Left, KeyCode.Space, KeyCode.Return, KeyCode.Escape])
                if (Input.GetKeyDown(key)) Heard.Add(key);
        }
    }
}
