using System.Globalization;
using System.Numerics;
using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// One line of an automation script, read and checked. Only the fields of its kind are set:
/// seconds for wait (the time limit for wait settled), an index for tap car/space, a name for tap ui and tap gui, a point for tap at, a key,
/// the text for type, a full path for screenshot.
/// </summary>
public readonly record struct ScriptCommand(int Line, ScriptCommandKind Kind)
{
    public double Seconds { get; init; }
    public int Index { get; init; }
    public string Name { get; init; } = "";
    public Vector2 Point { get; init; }
    public KeyCode Key { get; init; }
    public string Path { get; init; } = "";
    public string Text { get; init; } = "";

    /// <summary>The command as it would be written, for messages.</summary>
    public string Describe() => Kind switch
    {
        ScriptCommandKind.Wait => "wait " + Number(Seconds),
        ScriptCommandKind.WaitSettled => "wait settled " + Number(Seconds),
        ScriptCommandKind.TapCar => "tap car " + Number(Index),
        ScriptCommandKind.TapSpace => "tap space " + Number(Index),
        ScriptCommandKind.TapUi => "tap ui " + Name,
        ScriptCommandKind.TapAt => "tap at " + Number(Point.X) + " " + Number(Point.Y),
        ScriptCommandKind.TapGui => "tap gui " + Name,
        ScriptCommandKind.Key => "key " + Key,
        ScriptCommandKind.Type => "type " + ScriptParser.Quote(Text),
        ScriptCommandKind.Dump => "dump",
        ScriptCommandKind.Screenshot => "screenshot " + Path,
        ScriptCommandKind.Measure => "measure",
        _ => "quit",
    };

    internal static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);
}
