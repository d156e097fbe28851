namespace Orvan.Engine.Animation;

/// <summary>A skin: a colour for each of some parts, shown over the parts' own colours.</summary>
public sealed class SkeletonSkin
{
    private readonly Dictionary<string, Color> m_Colors = new(StringComparer.Ordinal);

    public SkeletonSkin(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyDictionary<string, Color> Colors => m_Colors;

    public SkeletonSkin Color(string partPath, Color color)
    {
        m_Colors[partPath ?? ""] = color;
        return this;
    }
}
