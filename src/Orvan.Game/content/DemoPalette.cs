/*
 * Supplies the colours DemoPanel gives its card, texts, button and confetti. The properties hold
 * no state and build their value at each read, so a change here reaches an interface only when it
 * is built again.
 */
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>The demo interface's colours: warm cream panels, plum text, a coral call to action.</summary>
public static class DemoPalette
{
    public static Color Panel => Color.FromBytes(255, 248, 236);
    public static Color PanelEdge => Color.FromBytes(255, 214, 170);
    public static Color Ink => Color.FromBytes(67, 54, 94);
    public static Color Button => Color.FromBytes(255, 122, 69);
    public static Color ButtonText => Color.white;
    public static Color SoftShadow => new(0.12f, 0.08f, 0.2f, 0.22f);

    /// <summary>
    /// Makes a new array at each read; the confetti's particle system takes it as its set of start
    /// colours.
    /// </summary>
    public static Color[] Confetti =>
    [
        Color.FromBytes(255, 94, 98), Color.FromBytes(255, 196, 61), Color.FromBytes(72, 199, 142),
        Color.FromBytes(77, 150, 255), Color.FromBytes(178, 112, 255), Color.FromBytes(255, 140, 200),
    ];
}
