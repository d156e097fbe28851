using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Orvan.Engine;

/// <summary>Facts about the machine, from the runtime: model, operating system, network.</summary>
public static class SystemInfo
{
    /// <summary>The desktop has no device model: its platform and processor kind ("Linux X64").</summary>
    public static string deviceModel => Application.platform + " " + RuntimeInformation.OSArchitecture;

    /// <summary>The operating system and its version, as the runtime describes it.</summary>
    public static string operatingSystem => RuntimeInformation.OSDescription;

    /// <summary>A local network when any interface other than loopback is up; asks the system each time, so not for every frame.</summary>
    public static NetworkReachability internetReachability
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }
}
