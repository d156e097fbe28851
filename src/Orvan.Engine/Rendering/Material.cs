using System.Numerics;

namespace Orvan.Engine;

/// <summary>How a mesh looks: a colour, an optional texture with offset and tiling, lit or unlit.</summary>
public sealed class Material
{
    public Material(string name = "Material") => this.name = name;

    public Material(Color color, string name = "Material") : this(name) => this.color = color;

    public string name { get; set; }

    public Color color { get; set; } = Color.white;

    public Texture2D? mainTexture { get; set; }

    public Vector2 mainTextureOffset { get; set; } = Vector2.Zero;

    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>Unlit surfaces ignore the sun (markings, shadows, effects).</summary>
    public bool unlit { get; set; }

    /// <summary>A copy that can be changed without touching the shared original.</summary>
    public Material Clone() => new(name)
    {
        color = color,
        mainTexture = mainTexture,
        mainTextureOffset = mainTextureOffset,
        mainTextureScale = mainTextureScale,
        unlit = unlit,
    };
}
