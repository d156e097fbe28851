using System.Globalization;
using System.Reflection;

namespace _OrvanModules;

/// <summary>Entries that edit the public fields of an object, shown and hidden by class name.</summary>
public sealed partial class CheatCode
{
    /// <summary>
    /// Adds a toggle "Toggle {className} Params" and, for every public bool, whole-number,
    /// floating-point and text field of <paramref name="classObj"/> in declaration order, an entry
    /// labelled className + "/" + field that edits it and then runs <paramref name="onChange"/>.
    /// </summary>
    public void AddCheatCodeFromObject(string className, object classObj, Action? onChange)
    {
        // The new entries stand for the object now; hidden ones of an earlier call would come back as duplicates.
        dictionaryCheatCodeFromObject.Remove(className);
        AddCheatCodeButton("Toggle " + className + " Params", entry =>
        {
            bool shown = ToggleClassParam(className);
            entry.buttonText = string.Format(CultureInfo.InvariantCulture, "Toggle {0} Params: {1}", className, shown);
        });
        var fields = classObj.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        foreach (var field in fields)
        {
            var type = field.FieldType;
            if (type == typeof(bool))
            {
                AddCheatCodeButton(BoolLabel(className, field, classObj), entry =>
                {
                    field.SetValue(classObj, !(bool)field.GetValue(classObj)!);
                    entry.buttonText = BoolLabel(className, field, classObj);
                    onChange?.Invoke();
                });
            }
            else if (type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) || type == typeof(string))
            {
                var input = new InputParam("", field.GetValue(classObj) ?? "");
                AddCheatCodeButtonWithInput(className + "/" + field.Name, entry =>
                {
                    if (!TryRead(entry, type, out object? value)) return;
                    field.SetValue(classObj, value);
                    onChange?.Invoke();
                }, [input]);
            }
        }
    }

    /// <summary>
    /// Shows the hidden entries of <paramref name="className"/> at the end of the menu (true), or
    /// hides every entry labelled className + "/" (false).
    /// </summary>
    public bool ToggleClassParam(string className)
    {
        if (dictionaryCheatCodeFromObject.TryGetValue(className, out var hidden) && hidden.Count > 0)
        {
            m_CheatCodeParamList.AddRange(hidden);
            hidden.Clear();
            return true;
        }
        string prefix = className + "/";
        var moved = new List<CheatCodeParam>();
        for (int i = 0; i < m_CheatCodeParamList.Count; i++)
            if (m_CheatCodeParamList[i].buttonText.StartsWith(prefix, StringComparison.Ordinal)) moved.Add(m_CheatCodeParamList[i]);
        dictionaryCheatCodeFromObject[className] = moved;
        m_CheatCodeParamList.RemoveAll(moved.Contains);
        return false;
    }

    private static string BoolLabel(string className, FieldInfo field, object obj) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}: {2}", className, field.Name, field.GetValue(obj));

    private static bool TryRead(CheatCodeParam entry, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string))
        {
            value = CheatCodeInput.Text(entry, 0);
            return true;
        }
        if (type == typeof(int) && CheatCodeInput.TryInt(entry, 0, out int i)) value = i;
        else if (type == typeof(long) && CheatCodeInput.TryLong(entry, 0, out long l)) value = l;
        else if (type == typeof(float) && CheatCodeInput.TryFloat(entry, 0, out float f)) value = f;
        else if (type == typeof(double) && CheatCodeInput.TryDouble(entry, 0, out double d)) value = d;
        return value is not null;
    }
}
