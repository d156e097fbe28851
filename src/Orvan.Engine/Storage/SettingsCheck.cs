namespace Orvan.Engine;

/// <summary>
/// Judges a settings file that parsed, given as a store of its own: null when it may be used,
/// else why not (the text completes "Settings file '...' is unusable: ...").
/// </summary>
public delegate string? SettingsCheck(SettingsStore candidate);
