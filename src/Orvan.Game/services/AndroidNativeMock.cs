namespace _OrvanModules;

/// <summary>Stands in for the Android dialogs; not wired to any screen.</summary>
public sealed class AndroidNativeMock : LoggingNativeMock { }
