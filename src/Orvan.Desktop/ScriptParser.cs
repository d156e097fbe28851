using System.Globalization;
using System.Numerics;
using System.Text;
using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// Reads an automation script: one command a line, blank lines and lines starting with '#'
/// ignored. Keywords are not case-sensitive; UI names are. Every bad line is reported with its
/// number, so a script is either taken whole or refused whole.
/// </summary>
public static class ScriptParser
{
    /// <summary>Seconds a single wait may ask for: a day is already far past any sensible script.</summary>
    public const double MaxWaitSeconds = 86400;

    /// <summary>
    /// Simulated seconds wait settled allows when no limit is written: a ten-seat car filled from
    /// the back of the queue, then driving off, takes about 7 s; 30 s is far past any tap's work.
    /// </summary>
    public const double DefaultSettleSeconds = 30;

    /// <summary>A script is typed by hand; a megabyte of it is already a mistake.</summary>
    public const long MaxScriptBytes = 1 << 20;

    public const string CommandList = "wait, wait settled, tap car, tap ui, tap gui, tap space, tap at, key, type, dump, screenshot, measure, quit";

    /// <summary>Reads a script file; false with a message per problem (the file, or each bad line).</summary>
    public static bool TryLoad(string path, out List<ScriptCommand> commands, out List<string> errors)
    {
        if (RegularFile.TryReadText(path, MaxScriptBytes, out string text, out string problem) != FileReadStatus.Read)
        {
            commands = [];
            errors = [Printable($"cannot read the script {path}: {problem}")];
            return false;
        }
        return TryParse(text, System.IO.Path.GetFileName(path), out commands, out errors);
    }

    /// <summary>Reads a whole script; <paramref name="source"/> names it in the messages.</summary>
    public static bool TryParse(string text, string source, out List<ScriptCommand> commands, out List<string> errors)
    {
        commands = [];
        errors = [];
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (!TryParseLine(lines[i], i + 1, out var command, out string error)) errors.Add(Printable($"{source} line {i + 1}: ") + error);
            else if (command is { } c) commands.Add(c);
        }
        return errors.Count == 0;
    }

    /// <summary>Reads one line. A blank or comment line gives true and no command; a bad line gives false and the reason.</summary>
    public static bool TryParseLine(string line, int lineNumber, out ScriptCommand? command, out string error)
    {
        if (ParseLine(line, lineNumber, out command, out error)) return true;
        error = Printable(error);
        return false;
    }

    /// <summary>
    /// The text with its control characters written as \xNN (\uNNNN past 0x7F), so a message
    /// quoting a bad script never sends a terminal raw control bytes.
    /// </summary>
    public static string Printable(string text)
    {
        int i = 0;
        while (i < text.Length && !char.IsControl(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char ch = text[i];
            if (!char.IsControl(ch)) sb.Append(ch);
            else if (ch <= '\x7F') sb.Append(CultureInfo.InvariantCulture, $"\\x{(int)ch:X2}");
            else sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)ch:X4}");
        }
        return sb.ToString();
    }

    private static bool ParseLine(string line, int lineNumber, out ScriptCommand? command, out string error)
    {
        command = null;
        error = "";
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (words.Length == 0 || words[0].StartsWith('#')) return true;

        string verb = words[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait" when words.Length > 1 && words[1].Equals("settled", StringComparison.OrdinalIgnoreCase):
                return TryWaitSettled(words, lineNumber, out command, out error);
            case "wait":
                if (!Count(words, 2, "wait SECONDS", out error)) return false;
                if (!TryNumber(words[1], out double seconds) || seconds < 0 || seconds > MaxWaitSeconds)
                {
                    error = $"wait needs a number of seconds from 0 to {MaxWaitSeconds}, not '{words[1]}'";
                    return false;
                }
                command = new ScriptCommand(lineNumber, ScriptCommandKind.Wait) { Seconds = seconds };
                return true;
            case "tap":
                return TryTap(words, lineNumber, out command, out error);
            case "key":
                if (!Count(words, 2, "key NAME", out error)) return false;
                if (!TryKey(words[1], out var key))
                {
                    error = $"unknown key '{words[1]}' (keys are named as Escape, Return, Space, A, Alpha1, F1, Left...)";
                    return false;
                }
                command = new ScriptCommand(lineNumber, ScriptCommandKind.Key) { Key = key };
                return true;
            case "type":
                return TryType(line, lineNumber, out command, out error);
            case "dump":
                if (!Count(words, 1, "dump", out error)) return false;
                command = new ScriptCommand(lineNumber, ScriptCommandKind.Dump);
                return true;
            case "measure":
                if (!Count(words, 1, "measure", out error)) return false;
                command = new ScriptCommand(lineNumber, ScriptCommandKind.Measure);
                return true;
            case "quit":
                if (!Count(words, 1, "quit", out error)) return false;
                command = new ScriptCommand(lineNumber, ScriptCommandKind.Quit);
                return true;
            case "screenshot":
                return TryScreenshot(line, lineNumber, out command, out error);
            default:
                error = $"unknown command '{words[0]}' (the commands are {CommandList})";
                return false;
        }
    }

    private static bool TryWaitSettled(string[] words, int lineNumber, out ScriptCommand? command, out string error)
    {
        command = null;
        error = "";
        if (words.Length > 3)
        {
            error = $"too many words after '{words[2]}': write wait settled [MAX_SECONDS]";
            return false;
        }
        double limit = DefaultSettleSeconds;
        if (words.Length == 3 && (!TryNumber(words[2], out limit) || limit <= 0 || limit > MaxWaitSeconds))
        {
            error = $"wait settled needs a time limit above 0 and up to {MaxWaitSeconds} seconds, not '{words[2]}'";
            return false;
        }
        command = new ScriptCommand(lineNumber, ScriptCommandKind.WaitSettled) { Seconds = limit };
        return true;
    }

    private static bool TryTap(string[] words, int lineNumber, out ScriptCommand? command, out string error)
    {
        command = null;
        string target = words.Length > 1 ? words[1].ToLowerInvariant() : "";
        switch (target)
        {
            case "car" or "space":
            {
                string form = $"tap {target} INDEX";
                if (!Count(words, 3, form, out error)) return false;
                if (!int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                {
                    error = $"{form} needs a whole number of at least 0, not '{words[2]}'";
                    return false;
                }
                var kind = target == "car" ? ScriptCommandKind.TapCar : ScriptCommandKind.TapSpace;
                command = new ScriptCommand(lineNumber, kind) { Index = index };
                return true;
            }
            case "ui" or "gui":
            {
                string form = $"tap {target} NAME";
                if (!Count(words, 3, form, out error)) return false;
                var kind = target == "ui" ? ScriptCommandKind.TapUi : ScriptCommandKind.TapGui;
                command = new ScriptCommand(lineNumber, kind) { Name = words[2] };
                return true;
            }
            case "at":
                if (!Count(words, 4, "tap at X Y", out error)) return false;
                if (!TryNumber(words[2], out double x) || !TryNumber(words[3], out double y) || x < 0 || y < 0)
                {
                    error = $"tap at needs two pixel positions of at least 0, not '{words[2]} {words[3]}'";
                    return false;
                }
                command = new ScriptCommand(lineNumber, ScriptCommandKind.TapAt) { Point = new Vector2((float)x, (float)y) };
                return true;
            default:
                error = words.Length > 1
                    ? $"tap needs car, ui, gui, space or at, not '{words[1]}'"
                    : "tap needs car, ui, gui, space or at";
                return false;
        }
    }

    private static bool TryType(string line, int lineNumber, out ScriptCommand? command, out string error)
    {
        command = null;
        string rest = line.Trim()["type".Length..].TrimStart();
        if (!TryReadQuoted(rest, 0, out string text, out int end, out error))
        {
            error = "type " + error + ": write type \"TEXT\"";
            return false;
        }
        if (rest.AsSpan(end).Trim().Length > 0)
        {
            error = $"too many words after the closing quote: write type \"TEXT\"";
            return false;
        }
        if (text.Length == 0)
        {
            error = "type needs some text between the quotes";
            return false;
        }
        command = new ScriptCommand(lineNumber, ScriptCommandKind.Type) { Text = text };
        return true;
    }

    /// <summary>
    /// Reads a text in double quotes starting at <paramref name="start"/> (\" is a quote inside it,
    /// \\ a backslash); <paramref name="end"/> is just past the closing quote.
    /// </summary>
    public static bool TryReadQuoted(string line, int start, out string text, out int end, out string error)
    {
        text = "";
        end = start;
        error = "";
        if (start >= line.Length || line[start] != '"')
        {
            error = "needs its text in double quotes";
            return false;
        }
        var sb = new StringBuilder();
        for (int i = start + 1; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
            {
                sb.Append(line[++i]);
                continue;
            }
            if (c == '"')
            {
                text = sb.ToString();
                end = i + 1;
                return true;
            }
            sb.Append(c);
        }
        error = "has no closing quote";
        return false;
    }

    /// <summary>A text as <see cref="TryReadQuoted"/> reads it back.</summary>
    public static string Quote(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    private static bool TryScreenshot(string line, int lineNumber, out ScriptCommand? command, out string error)
    {
        command = null;
        // The path is the rest of the line, so it may hold spaces.
        string rest = line.Trim()["screenshot".Length..].Trim();
        if (rest.Length == 0)
        {
            error = "screenshot needs a file name: screenshot FILE";
            return false;
        }
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(rest);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"screenshot: '{rest}' is not a usable path ({e.Message})";
            return false;
        }
        command = new ScriptCommand(lineNumber, ScriptCommandKind.Screenshot) { Path = full };
        error = "";
        return true;
    }

    private static bool Count(string[] words, int expected, string form, out string error)
    {
        error = "";
        if (words.Length == expected) return true;
        error = words.Length < expected ? $"something is missing: write {form}" : $"too many words after '{words[expected - 1]}': write {form}";
        return false;
    }

    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static bool TryKey(string name, out KeyCode key)
    {
        key = KeyCode.None;
        switch (name.ToLowerInvariant())
        {
            case "enter": key = KeyCode.Return; return true;
            case "esc" or "back": key = KeyCode.Escape; return true;
        }
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = KeyCode.Alpha0 + (name[0] - '0');
            return true;
        }
        // Names only: a number would otherwise be taken as an enum value.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && key is not KeyCode.None and not KeyCode.Count;
    }
}
