using Orvan.Engine;

namespace _OrvanModules;

/// <summary>Loads a texture by resource path; none for an empty path or a missing resource.</summary>
public interface ILoadResourceService
{
    Texture2D? LoadTexture2D(string path);
}
