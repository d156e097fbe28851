namespace Orvan;

/// <summary>The root object of a level file.</summary>
public class LevelInfo
{
    public LevelData LevelData = new();
}
