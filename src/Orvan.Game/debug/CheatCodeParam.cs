namespace _OrvanModules;

/// <summary>
/// One entry of the cheat menu. Its label is also its identity; its action receives the entry, so it
/// can read its inputs and drop-down and change its own label.
/// </summary>
public sealed class CheatCodeParam
{
    public CheatCodeType type;

    public Action<CheatCodeParam>? action;

    public string buttonText = "";

    public List<InputParam> inputParams = [];

    public DropdownParam dropdownParam = new();

    /// <summary>Values the caller keeps with the entry; the menu never reads them.</summary>
    public List<object> extraParameters = [];

    // Texts the menu draws and names its controls with, made again only when the label or the options change.
    private string? m_CachedFor;
    private string m_LabelText = "";
    private string[] m_InputNames = [];
    private string[] m_OptionNames = [];
    private List<string>? m_OptionsFor;
    private int m_OptionCount = -1;

    /// <summary>The label followed by ": ", as drawn left of a drop-down.</summary>
    internal string LabelText
    {
        get
        {
            Refresh();
            return m_LabelText;
        }
    }

    /// <summary>The overlay name of input <paramref name="index"/>: the label, "/input" and the index.</summary>
    public string InputName(int index)
    {
        Refresh();
        if (index >= m_InputNames.Length)
        {
            int old = m_InputNames.Length;
            Array.Resize(ref m_InputNames, Math.Max(index + 1, inputParams.Count));
            for (int i = old; i < m_InputNames.Length; i++) m_InputNames[i] = buttonText + "/input" + i;
        }
        return m_InputNames[index];
    }

    /// <summary>The overlay name of drop-down option <paramref name="index"/>: the label, "/" and the option.</summary>
    public string OptionName(int index)
    {
        Refresh();
        var options = dropdownParam.options;
        if (!ReferenceEquals(options, m_OptionsFor) || options.Count != m_OptionCount)
        {
            m_OptionsFor = options;
            m_OptionCount = options.Count;
            m_OptionNames = new string[options.Count];
            for (int i = 0; i < options.Count; i++) m_OptionNames[i] = buttonText + "/" + options[i];
        }
        return m_OptionNames[index];
    }

    private void Refresh()
    {
        if (ReferenceEquals(m_CachedFor, buttonText)) return;
        m_CachedFor = buttonText;
        m_LabelText = buttonText + ": ";
        m_InputNames = [];
        m_OptionsFor = null;
    }
}
