namespace _OrvanModules;

/// <summary>One text input of a cheat-menu entry: its label and its value, shown and edited as text.</summary>
public sealed class InputParam
{
    public string label = "";

    public object value = "";

    public InputParam() { }

    public InputParam(string label, object value)
    {
        this.label = label;
        this.value = value;
    }

    /// <summary>The value as the field shows it.</summary>
    public string Text => value as string ?? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
}
