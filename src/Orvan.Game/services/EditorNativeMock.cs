namespace _OrvanModules;

/// <summary>Stands in for the editor's dialogs; not wired to any screen.</summary>
public sealed class EditorNativeMock : LoggingNativeMock { }
