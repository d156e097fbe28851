namespace Orvan.Engine.UI;

/// <summary>Face of a label's font; bold uses the font's bold file (see <see cref="Font.bold"/>).</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
