/*
 * Keeps animations and skins under exact, case-sensitive names; the add methods return the new
 * object for the caller to fill. Skeleton binds the parts named here once, in its constructor, so
 * fill in tracks and skin colours first: writes to a part it has not bound are dropped.
 */
namespace Orvan.Engine.Animation;

/// <summary>A skeleton's data asset: its named animations and skins, shared by every renderer that shows it.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletalAnimation> m_Animations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonSkin> m_Skins = new(StringComparer.Ordinal);

    public SkeletonData(string name = "Skeleton") => Name = name;

    public string Name { get; }
    public IEnumerable<SkeletalAnimation> Animations => m_Animations.Values;
    public IEnumerable<SkeletonSkin> Skins => m_Skins.Values;

    public SkeletalAnimation AddAnimation(string name, float duration)
    {
        var animation = new SkeletalAnimation(name, duration);
        // A repeated name replaces the earlier animation in lookups, though a track entry already
        // playing it keeps the old object.
        m_Animations[name] = animation;
        return animation;
    }

    public SkeletonSkin AddSkin(string name)
    {
        var skin = new SkeletonSkin(name);
        m_Skins[name] = skin;
        return skin;
    }

    public SkeletalAnimation? FindAnimation(string? name) =>
        name is not null && m_Animations.TryGetValue(name, out var a) ? a : null;

    public SkeletonSkin? FindSkin(string? name) =>
        name is not null && m_Skins.TryGetValue(name, out var s) ? s : null;
}
