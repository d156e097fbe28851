namespace _OrvanModules;

/// <summary>The device's country, looked up from its IP address, and the region it belongs to.</summary>
public interface IUserLocation
{
    void RequestInfo(Action<bool> callback);

    string GetAddressInfo();

    string GetCountryName();

    string GetCountryCode();

    string GetRegion();

    bool IsRegionGDPR();

    bool IsHasInfo();
}
