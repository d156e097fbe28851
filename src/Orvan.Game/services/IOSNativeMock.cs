namespace _OrvanModules;

/// <summary>Stands in for the iOS dialogs; not wired to any screen.</summary>
public sealed class IOSNativeMock : LoggingNativeMock { }
