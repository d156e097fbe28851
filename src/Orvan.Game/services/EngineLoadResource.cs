using Orvan.Engine;

namespace _OrvanModules;

/// <summary>Textures built into the game, by resource path; content code registers them at start.</summary>
public sealed class EngineLoadResource : ILoadResourceService
{
    private static readonly Dictionary<string, Texture2D> s_Textures = new(StringComparer.Ordinal);

    public static void Register(string path, Texture2D texture) => s_Textures[path] = texture;

    /// <summary>Forgets every registered texture (between test runs).</summary>
    internal static void Clear() => s_Textures.Clear();

    public Texture2D? LoadTexture2D(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        return s_Textures.GetValueOrDefault(path);
    }
}
