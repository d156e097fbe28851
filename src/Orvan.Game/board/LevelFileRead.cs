namespace Orvan;

/// <summary>One level file as the loader read it: its name (the file name without extension), its path, and its record or why it was left out.</summary>
public readonly record struct LevelFileRead(string Name, string Path, LevelData? Data, string Problem);
