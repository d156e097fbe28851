namespace _OrvanModules;

/// <summary>A signed-in user of the login service.</summary>
public sealed class UserInfo
{
#pragma warning disable IDE1006 // documented names, kept as they stand
    public string fb_id = "";
#pragma warning restore IDE1006
    public string name = "";
}
