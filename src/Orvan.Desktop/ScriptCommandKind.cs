namespace Orvan.Desktop;

/// <summary>The commands of an automation script.</summary>
public enum ScriptCommandKind
{
    Wait,
    WaitSettled,
    TapCar,
    TapUi,
    TapSpace,
    TapAt,
    TapGui,
    Key,
    Type,
    Dump,
    Screenshot,
    Measure,
    Quit,
}
