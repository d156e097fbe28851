namespace Orvan;

/// <summary>A remote-configuration key; the plain store answers for the remote store here.</summary>
public sealed class RemoteConfigData
{
    public string keyName = "";

    public string remoteKeyAndroid = "";

    public string remoteKeyIOS = "";

    public string testValue = "";
}
