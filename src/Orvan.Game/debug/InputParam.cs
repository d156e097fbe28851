using System.Globalization;

namespace _OrvanModules;

/// <summary>One text input of a cheat-menu entry: its label and its value, shown and edited as text.</summary>
public sealed class InputParam
{
    public string label = "";

    public object value = "";

    private string? m_LabelFor;
    private string m_LabelText = "";

    public InputParam() { }

    public InputParam(string label, object value)
    {
        this.label = label;
        this.value = value;
    }

    /// <summary>The value as the field shows it.</summary>
    public string Text => value as string ?? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>The label followed by ": ", as drawn left of the field; empty for no label.</summary>
    internal string LabelText
    {
        get
        {
            if (!ReferenceEquals(m_LabelFor, label))
            {
                m_LabelFor = label;
                m_LabelText = string.IsNullOrEmpty(label) ? "" : label + ": ";
            }
            return m_LabelText;
        }
    }
}
