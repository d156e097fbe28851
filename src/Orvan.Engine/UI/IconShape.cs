namespace Orvan.Engine.UI;

/// <summary>The icons <see cref="SpriteFactory.Icon"/> draws. All are white to be tinted, except the coin, which is gold.</summary>
public enum IconShape
{
    Plus,
    Cross,
    Check,
    Lock,
    Gear,
    Coin,
    Star,
    Play,
    Home,
    /// <summary>Points right; rotate the image for other directions.</summary>
    Arrow,
}
