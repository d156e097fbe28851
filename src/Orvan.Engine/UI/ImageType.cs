namespace Orvan.Engine.UI;

/// <summary>How an <see cref="Image"/> maps its sprite onto its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine parts: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,
    /// <summary>Part of the sprite shown, by <see cref="Image.fillAmount"/> (bars, timers).</summary>
    Filled,
}
