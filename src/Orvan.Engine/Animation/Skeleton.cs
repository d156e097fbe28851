using System.Numerics;

namespace Orvan.Engine.Animation;

/// <summary>
/// A skeleton bound to the parts below its renderer's object: each part its data names is found
/// once, with its setup pose (local position, rotation, scale) and setup colour. The skin and
/// the slots (the parts' colours) live here; the animation state writes the pose.
/// </summary>
public sealed class Skeleton
{
    private readonly Dictionary<string, Part> m_Parts = new(StringComparer.Ordinal);
    private readonly SkeletonRenderer m_Renderer;

    internal Skeleton(SkeletonData data, SkeletonRenderer renderer)
    {
        Data = data;
        m_Renderer = renderer;
        var root = renderer.transform;
        foreach (var animation in data.Animations)
            for (int i = 0; i < animation.Tracks.Count; i++) Bind(root, animation.Tracks[i].PartPath);
        foreach (var skin in data.Skins)
            foreach (var path in skin.Colors.Keys) Bind(root, path);
    }

    public SkeletonData Data { get; }

    /// <summary>The skin shown, or null for the parts' own colours.</summary>
    public SkeletonSkin? Skin { get; private set; }

    public int PartCount => m_Parts.Count;

    public Transform? FindPart(string path) => m_Parts.TryGetValue(path, out var p) ? p.Transform : null;

    /// <summary>Sets the skin by name (null: none). Shown once the slots are reset; false for an unknown name.</summary>
    public bool SetSkin(string? name)
    {
        if (name is null)
        {
            Skin = null;
            return true;
        }
        var skin = Data.FindSkin(name);
        if (skin is null)
        {
            Log.Warning($"Skeleton '{Data.Name}' has no skin '{name}'.");
            return false;
        }
        Skin = skin;
        return true;
    }

    /// <summary>Every part back to its setup colour, or the skin's colour for it.</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var (path, part) in m_Parts)
        {
            if (!part.HasColor) continue;
            var c = Skin is not null && Skin.Colors.TryGetValue(path, out var skinned) ? skinned : part.SetupColor;
            m_Renderer.WritePartColor(part.Transform, c);
        }
    }

    /// <summary>Every part back to its setup position, rotation and scale.</summary>
    public void SetBonesToSetupPose()
    {
        foreach (var part in m_Parts.Values)
            part.Transform.SetLocalPositionAndRotation(part.SetupPosition, part.SetupRotation);
        foreach (var part in m_Parts.Values) part.Transform.localScale = part.SetupScale;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public Color? GetPartColor(string path) =>
        m_Parts.TryGetValue(path, out var p) && p.HasColor ? m_Renderer.ReadPartColor(p.Transform) : null;

    internal void Write(string path, SkeletonProperty property, Vector4 value)
    {
        if (!m_Parts.TryGetValue(path, out var part) || part.Transform.IsDestroyed) return;
        var t = part.Transform;
        switch (property)
        {
            case SkeletonProperty.Position: t.localPosition = new Vector3(value.X, value.Y, value.Z); break;
            case SkeletonProperty.Rotation: t.localRotation = MathUtil.Euler(value.X, value.Y, value.Z); break;
            case SkeletonProperty.Scale: t.localScale = new Vector3(value.X, value.Y, value.Z); break;
            case SkeletonProperty.Color:
                if (part.HasColor) m_Renderer.WritePartColor(t, new Color(value.X, value.Y, value.Z, value.W));
                break;
        }
    }

    private void Bind(Transform root, string path)
    {
        if (m_Parts.ContainsKey(path)) return;
        var t = path.Length == 0 ? root : root.Find(path);
        if (t is null)
        {
            Log.Warning($"Skeleton '{Data.Name}': no part '{path}' below '{root.sceneObject.name}'.");
            return;
        }
        var color = m_Renderer.ReadPartColor(t);
        m_Parts.Add(path, new Part(t, t.localPosition, t.localRotation, t.localScale, color ?? Color.white, color.HasValue));
    }

    private sealed record Part(Transform Transform, Vector3 SetupPosition, Quaternion SetupRotation, Vector3 SetupScale, Color SetupColor, bool HasColor);
}
