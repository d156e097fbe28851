using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The localisation front: remembers which text element shows which composed text, so a change of
/// language could write them all again. Terms pass through untranslated in this game.
/// </summary>
public static class LocalizationWrapper
{
    /// <summary>The text elements composed so far.</summary>
    public static readonly List<TextTransInfo> listTextTransInfo = [];

    private static readonly Dictionary<string, string> s_LanguageNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ar"] = "Arabic", ["de"] = "German", ["en"] = "English", ["es"] = "Spanish", ["fr"] = "French",
        ["id"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["nl"] = "Dutch",
        ["pl"] = "Polish", ["pt"] = "Portuguese", ["ru"] = "Russian", ["th"] = "Thai", ["tr"] = "Turkish",
        ["vi"] = "Vietnamese", ["zh"] = "Chinese",
    };

    /// <summary>The name of the device's language, such as "English"; "Unknown" for a language not listed.</summary>
    public static string CurrentLanguage => s_LanguageNames.TryGetValue(Application.systemLanguage, out var name) ? name : "Unknown";

    public static string GetTranslation(string term) => term;

    public static void ChangeLanguage(string language) { }

    public static void LocalizeAll(bool isForce) { }

    /// <summary>Writes <paramref name="prefix"/>, the term and <paramref name="suffix"/> into the text element, in that order.</summary>
    public static void Translation(Text text, string term, string suffix = "", string prefix = "") =>
        Translation(text, [new LocalizeContent(prefix, false), new LocalizeContent(term, true), new LocalizeContent(suffix, false)]);

    /// <summary>Replaces the segments remembered for the text element (or remembers it), then writes them.</summary>
    public static void Translation(Text text, List<LocalizeContent> listContent)
    {
        TextTransInfo? info = null;
        for (int i = 0; i < listTextTransInfo.Count; i++)
        {
            if (!ReferenceEquals(listTextTransInfo[i].textTrans, text)) continue;
            info = listTextTransInfo[i];
            break;
        }
        if (info is null)
        {
            // Texts of unloaded scenes would otherwise be held for the whole run.
            listTextTransInfo.RemoveAll(static t => t.textTrans is null || t.textTrans.IsDestroyed);
            info = new TextTransInfo { textTrans = text };
            listTextTransInfo.Add(info);
        }
        info.listContent = listContent;
        info.Localize();
    }

    /// <summary>A text element and the segments it shows.</summary>
    public sealed class TextTransInfo
    {
        public Text? textTrans;
        public List<LocalizeContent> listContent = [];

        /// <summary>Writes the segments one after another; terms are written as they are.</summary>
        public void Localize()
        {
            if (textTrans is null) return;
            var parts = new string[listContent.Count];
            for (int i = 0; i < parts.Length; i++) parts[i] = listContent[i].content;
            textTrans.text = string.Concat(parts);
        }
    }
}
