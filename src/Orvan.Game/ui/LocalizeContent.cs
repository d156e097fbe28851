namespace Orvan;

/// <summary>One segment of a composed text: a translation term, or literal text shown as it is.</summary>
public sealed class LocalizeContent
{
    public string content = string.Empty;

    /// <summary>The segment is a translation term rather than literal text.</summary>
    public bool isLocalize;

    public LocalizeContent() { }

    public LocalizeContent(string content, bool isLocalize)
    {
        this.content = content;
        this.isLocalize = isLocalize;
    }
}
