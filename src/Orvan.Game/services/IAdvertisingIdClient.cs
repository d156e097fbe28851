namespace _OrvanModules;

/// <summary>The device's advertising identifier; may throw when the platform cannot answer.</summary>
public interface IAdvertisingIdClient
{
    string GetAdvertisingId();
}
