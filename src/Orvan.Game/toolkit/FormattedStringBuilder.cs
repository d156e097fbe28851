using System.Text;

namespace Orvan.StringFormatter;

/// <summary>
/// A text with rich-text tags gathered around it: opening tags in the order added, closing tags
/// in the reverse order, so nested markup always closes properly.
/// </summary>
public sealed class FormattedStringBuilder
{
#pragma warning disable IDE1006 // documented names, kept as they stand
    private readonly StringBuilder _openingTagsBuilder = new();
    private readonly Stack<string> _closingTagsStack = new();
#pragma warning restore IDE1006

    public FormattedStringBuilder() : this(string.Empty) { }

    public FormattedStringBuilder(string value) => String = value ?? string.Empty;

    /// <summary>The text being wrapped.</summary>
    public string String { get; }

    /// <summary>Adds to the opening tags.</summary>
    public FormattedStringBuilder Append(string value)
    {
        _openingTagsBuilder.Append(value);
        return this;
    }

    /// <summary>Adds a closing tag; the last one pushed closes first.</summary>
    public FormattedStringBuilder PushToEnd(string value)
    {
        _closingTagsStack.Push(value);
        return this;
    }

    /// <summary>The opening tags, value, then the closing tags innermost first.</summary>
    public string Apply(string value)
    {
        var sb = new StringBuilder(_openingTagsBuilder.Length + value.Length + 16);
        sb.Append(_openingTagsBuilder).Append(value);
        foreach (var closing in _closingTagsStack) sb.Append(closing);
        return sb.ToString();
    }

    public override string ToString() => Apply(String);

    public static implicit operator FormattedStringBuilder(string value) => new(value);

    public static implicit operator string(FormattedStringBuilder builder) => builder.ToString();
}
