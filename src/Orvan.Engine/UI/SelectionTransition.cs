namespace Orvan.Engine.UI;

/// <summary>How a control shows its state: by tinting its target graphic, by shrinking while pressed, or both.</summary>
[Flags]
public enum SelectionTransition
{
    None = 0,
    ColorTint = 1,
    Scale = 2,
}
