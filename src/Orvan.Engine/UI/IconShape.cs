namespace Orvan.Engine.UI;

/// <summary>The icons <see cref="SpriteFactory.Icon"/> draws, all white to be tinted.</summary>
public enum IconShape
{
    Plus,
    Cross,
    Check,
    Lock,
    Gear,
    Star,
    Play,
    Home,
    /// <summary>Points right; rotate the image for other directions.</summary>
    Arrow,
}
