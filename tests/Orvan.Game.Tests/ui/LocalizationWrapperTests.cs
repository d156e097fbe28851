/*
 * Checks how LocalizationWrapper.Translation joins a prefix, a term and a suffix into a Text, and
 * what it records in the static listTextTransInfo. Each test composes one or more labels on a
 * running LoopFixture, then reads the label's text or its entries in that list.
 */
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.ui;

public sealed class LocalizationWrapperTests : IDisposable
{
    private readonly LoopFixture m_Loop = new();

    public void Dispose() => m_Loop.Dispose();

    private static Text NewText() => UIObject.Create("Label").AddComponent<Text>();

    /// <summary>
    /// Matches by reference because the list is static and holds entries for other labels too.
    /// </summary>
    private static int EntriesOf(Text text) => LocalizationWrapper.listTextTransInfo.Count(i => ReferenceEquals(i.textTrans, text));

    [Fact]
    public void A_term_is_written_between_its_prefix_and_suffix_as_it_is()
    {
        var text = NewText();
        LocalizationWrapper.Translation(text, "Level", " 5");
        Assert.Equal("Level 5", text.text);

        LocalizationWrapper.Translation(text, "Level", " 6", "> ");
        Assert.Equal("> Level 6", text.text);
    }

    [Fact]
    public void A_text_composed_again_has_its_segments_replaced_not_added()
    {
        var text = NewText();
        var other = NewText();
        LocalizationWrapper.Translation(text, "Level", " 5");
        LocalizationWrapper.Translation(other, "Gold", "");
        LocalizationWrapper.Translation(text, "Level", " 9");

        Assert.Equal(1, EntriesOf(text));
        Assert.Equal(1, EntriesOf(other));
        var info = LocalizationWrapper.listTextTransInfo.Single(i => ReferenceEquals(i.textTrans, text));
        // A call without a prefix still stores an empty first segment, so the term sits at index 1
        // and is the one marked for localizing.
        Assert.Equal(["", "Level", " 9"], info.listContent.Select(c => c.content));
        Assert.Equal([false, true, false], info.listContent.Select(c => c.isLocalize));
        Assert.Equal("Level 9", text.text);
    }

    [Fact]
    public void Texts_that_are_gone_are_forgotten_when_a_new_one_is_composed()
    {
        var gone = NewText();
        LocalizationWrapper.Translation(gone, "Level", " 1");
        Orvan.Engine.EngineObject.Destroy(gone.sceneObject);
        m_Loop.Step();

        // The count is read after another label is composed, since composing is what drops entries
        // of destroyed texts.
        LocalizationWrapper.Translation(NewText(), "Level", " 2");
        Assert.Equal(0, EntriesOf(gone));
    }
}
