/*
 * Wraps label text in size, bold, italic and colour tags, handing the builder an opening tag
 * through Append and the matching closing tag through PushToEnd. Styles come as pairs of
 * overloads: the one on string makes a builder from the text and forwards to the one on the
 * builder, which does the tagging. The named colours hold no tag text of their own and forward to
 * Color, so the form of the colour tag is set in one place. No state is kept here; what a chain
 * has gathered travels in the builder that each call returns, and the order of calls decides the
 * nesting.
 */
namespace Orvan.StringFormatter;

/// <summary>
/// Rich-text markup for labels, chained: <c>"Hi".Bold().Red()</c> gives bold outside, red inside.
/// Each call on plain text starts a <see cref="FormattedStringBuilder"/>; each call on a builder adds to it.
/// </summary>
public static class RichTextExtensions
{
    /// <summary>
    /// Starts a chain: the new builder makes this call bind to the overload below, so the tag
    /// format is written only once.
    /// </summary>
    public static FormattedStringBuilder Size(this string source, int size) => Size(new FormattedStringBuilder(source), size);

    /// <summary>
    /// The size goes into the tag unchecked, so 20 gives size=20 and zero or a negative number is
    /// passed on as it is. The invariant culture keeps the digits and any minus sign the same
    /// whatever the player's locale.
    /// </summary>
    public static FormattedStringBuilder Size(this FormattedStringBuilder source, int size) =>
        source.Append("<size=" + size.ToString(System.Globalization.CultureInfo.InvariantCulture) + ">").PushToEnd("</size>");

    /// <summary>
    /// The static type of the receiver picks the overload: text lands here and gets a builder,
    /// while a later call in the chain goes straight to the builder version.
    /// </summary>
    public static FormattedStringBuilder Bold(this string source) => Bold(new FormattedStringBuilder(source));

    /// <summary>
    /// Opening and closing tags must be added as a pair in the same call; with only one of them,
    /// the markup of the whole chain would be unbalanced.
    /// </summary>
    public static FormattedStringBuilder Bold(this FormattedStringBuilder source) => source.Append("<b>").PushToEnd("</b>");

    public static FormattedStringBuilder Italic(this string source) => Italic(new FormattedStringBuilder(source));

    /// <summary>
    /// Works like Bold with the i tag, so chaining both nests one pair of tags inside the other.
    /// </summary>
    public static FormattedStringBuilder Italic(this FormattedStringBuilder source) => source.Append("<i>").PushToEnd("</i>");

    /// <summary>A colour by name or as "#RRGGBB[AA]".</summary>
    public static FormattedStringBuilder Color(this string source, string color) => Color(new FormattedStringBuilder(source), color);

    /// <inheritdoc cref="Color(string, string)"/>
    public static FormattedStringBuilder Color(this FormattedStringBuilder source, string color) =>
        source.Append("<color=" + color + ">").PushToEnd("</color>");

    /// <summary>
    /// Binds to the string overload of Color, which creates the builder; the opening tag then reads
    /// color=aqua.
    /// </summary>
    public static FormattedStringBuilder Aqua(this string source) => Color(source, "aqua");

    /// <summary>
    /// Binds to the builder overload of Color, so tags added earlier in the chain are kept.
    /// </summary>
    public static FormattedStringBuilder Aqua(this FormattedStringBuilder source) => Color(source, "aqua");

    public static FormattedStringBuilder Black(this string source) => Color(source, "black");

    public static FormattedStringBuilder Black(this FormattedStringBuilder source) => Color(source, "black");

    public static FormattedStringBuilder Blue(this string source) => Color(source, "blue");

    public static FormattedStringBuilder Blue(this FormattedStringBuilder source) => Color(source, "blue");

    public static FormattedStringBuilder Brown(this string source) => Color(source, "brown");

    public static FormattedStringBuilder Brown(this FormattedStringBuilder source) => Color(source, "brown");

    /// <summary>
    /// Passes cyan as a name of its own, not as an alias of aqua, so the two give different tag
    /// text.
    /// </summary>
    public static FormattedStringBuilder Cyan(this string source) => Color(source, "cyan");

    public static FormattedStringBuilder Cyan(this FormattedStringBuilder source) => Color(source, "cyan");

    /// <summary>
    /// The name in the tag is one lower-case word, unlike the method's own name.
    /// </summary>
    public static FormattedStringBuilder DarkBlue(this string source) => Color(source, "darkblue");

    public static FormattedStringBuilder DarkBlue(this FormattedStringBuilder source) => Color(source, "darkblue");

    /// <summary>
    /// Writes fuchsia, whereas Magenta writes magenta; neither forwards to the other.
    /// </summary>
    public static FormattedStringBuilder Fuchsia(this string source) => Color(source, "fuchsia");

    public static FormattedStringBuilder Fuchsia(this FormattedStringBuilder source) => Color(source, "fuchsia");

    public static FormattedStringBuilder Green(this string source) => Color(source, "green");

    public static FormattedStringBuilder Green(this FormattedStringBuilder source) => Color(source, "green");

    /// <summary>
    /// The tag carries the spelling grey, and no variant for gray is offered here.
    /// </summary>
    public static FormattedStringBuilder Grey(this string source) => Color(source, "grey");

    public static FormattedStringBuilder Grey(this FormattedStringBuilder source) => Color(source, "grey");

    public static FormattedStringBuilder LightBlue(this string source) => Color(source, "lightblue");

    public static FormattedStringBuilder LightBlue(this FormattedStringBuilder source) => Color(source, "lightblue");

    public static FormattedStringBuilder Lime(this string source) => Color(source, "lime");

    public static FormattedStringBuilder Lime(this FormattedStringBuilder source) => Color(source, "lime");

    public static FormattedStringBuilder Magenta(this string source) => Color(source, "magenta");

    public static FormattedStringBuilder Magenta(this FormattedStringBuilder source) => Color(source, "magenta");

    public static FormattedStringBuilder Maroon(this string source) => Color(source, "maroon");

    public static FormattedStringBuilder Maroon(this FormattedStringBuilder source) => Color(source, "maroon");

    public static FormattedStringBuilder Navy(this string source) => Color(source, "navy");

    public static FormattedStringBuilder Navy(this FormattedStringBuilder source) => Color(source, "navy");

    public static FormattedStringBuilder Olive(this string source) => Color(source, "olive");

    public static FormattedStringBuilder Olive(this FormattedStringBuilder source) => Color(source, "olive");

    public static FormattedStringBuilder Orange(this string source) => Color(source, "orange");

    public static FormattedStringBuilder Orange(this FormattedStringBuilder source) => Color(source, "orange");

    public static FormattedStringBuilder Purple(this string source) => Color(source, "purple");

    public static FormattedStringBuilder Purple(this FormattedStringBuilder source) => Color(source, "purple");

    public static FormattedStringBuilder Red(this string source) => Color(source, "red");

    public static FormattedStringBuilder Red(this FormattedStringBuilder source) => Color(source, "red");

    public static FormattedStringBuilder Silver(this string source) => Color(source, "silver");

    public static FormattedStringBuilder Silver(this FormattedStringBuilder source) => Color(source, "silver");

    public static FormattedStringBuilder Teal(this string source) => Color(source, "teal");

    public static FormattedStringBuilder Teal(this FormattedStringBuilder source) => Color(source, "teal");

    public static FormattedStringBuilder White(this string source) => Color(source, "white");

    public static FormattedStringBuilder White(this FormattedStringBuilder source) => Color(source, "white");

    public static FormattedStringBuilder Yellow(this string source) => Color(source, "yellow");

    /// <summary>
    /// Ends like the other colours in Color's builder overload, so the result can be chained
    /// further.
    /// </summary>
    public static FormattedStringBuilder Yellow(this FormattedStringBuilder source) => Color(source, "yellow");
}
