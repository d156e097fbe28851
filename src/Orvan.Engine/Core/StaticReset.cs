namespace Orvan.Engine;

/// <summary>A reset of some static fields of one type, and the names of those fields.</summary>
public sealed record StaticReset(Type Owner, Action Reset, params string[] Fields);
