using Orvan.Engine;

namespace Orvan;

/// <summary>Object templates cloned by the board and the effects.</summary>
public sealed class TemplateConfig : BaseConfig
{
    public Template? garageObj;
    public Template? personObj;

    /// <summary>Balloon put on a car while it jumps into the VIP space.</summary>
    public Template? fxBalloon;

    public Template? fxClick;
    public Template? fxCarHit;

    /// <summary>A passenger emoticon; nothing in the game shows it.</summary>
    public Template? emojPerson;
}
