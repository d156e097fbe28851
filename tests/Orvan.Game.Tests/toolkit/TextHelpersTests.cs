/*
 * Pins exact outputs of the string helpers and of the rich-text builder. Calls such as Bold and
 * Red return a builder to chain on, and the text comes out through ToString or an implicit
 * conversion.
 */
using Orvan.StringFormatter;
using Xunit;

namespace Orvan.Tests.toolkit;

public sealed class TextHelpersTests
{
    /// <summary>
    /// A pair goes together with its content, but the space before it stays, so "Gold (x2)" keeps a
    /// trailing blank. Unmatched or empty parentheses are left as they are.
    /// </summary>
    [Theory]
    [InlineData("Gold (x2)", "Gold ")]
    [InlineData("a)b", "a)b")]
    [InlineData("()", "()")]
    [InlineData("(x", "(x")]
    [InlineData("a(b)c(d)", "ac(d)")]
    [InlineData("", "")]
    public void RemoveBetweenParenthesis(string text, string expected) => Assert.Equal(expected, StringHelper.RemoveBetweenParenthesis(text));

    /// <summary>
    /// The first start marker wins, so "x key=a; key=b;" gives "a", and the include flag decides
    /// whether both markers stay in the result.
    /// </summary>
    [Theory]
    [InlineData("key=value;", "key=", ";", false, "value")]
    [InlineData("key=value;", "key=", ";", true, "key=value;")]
    [InlineData("x key=a; key=b;", "key=", ";", false, "a")]
    [InlineData("name=rest", "name=", "", false, "rest")]
    [InlineData("value;", "key=", ";", true, "")]
    [InlineData("key=value", "key=", ";", true, "")]
    public void GetBetweenString(string text, string start, string end, bool include, string expected) =>
        Assert.Equal(expected, StringHelper.GetBetweenString(text, start, end, include));

    [Fact]
    public void GetNumber_MakesEachTextOnce()
    {
        // Same compares references, so equal text in a newly built string would fail.
        Assert.Same(StringHelper.GetNumber(7), StringHelper.GetNumber(7));
        Assert.Equal("-12", StringHelper.GetNumber(-12));
    }

    [Fact]
    public void RichText_NestsTagsInTheOrderTheyAreChained()
    {
        // The first call in the chain becomes the outermost tag.
        Assert.Equal("<b><color=red>Hi</color></b>", "Hi".Bold().Red().ToString());
        Assert.Equal("<size=12><i>x</i></size>", "x".Size(12).Italic().ToString());
        Assert.Equal("<color=#FF00FF>y</color>", "y".Color("#FF00FF").ToString());
    }

    [Fact]
    public void FormattedStringBuilder_CanBeReadMoreThanOnceAndConvertsBothWays()
    {
        FormattedStringBuilder builder = "z";
        builder.DarkBlue();
        string once = builder;
        Assert.Equal("<color=darkblue>z</color>", once);
        Assert.Equal(once, builder.ToString());
        Assert.Equal("<color=darkblue>other</color>", builder.Apply("other"));
    }
}
