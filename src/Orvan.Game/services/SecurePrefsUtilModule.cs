namespace _OrvanModules;

/// <summary>The secure store used when running in an editor; there is no editor here, so it is the device secure store.</summary>
public sealed class SecurePrefsUtilModule : SecurePrefsModule
{
    public SecurePrefsUtilModule(IJsonService jsonService) : base(jsonService) { }
}
