using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The consent flag both consent services share. It lives in the engine store and is saved the
/// moment it is set, so an accept survives a kill straight after it.
/// </summary>
public static class ConsentStore
{
    public const string IS_ACCEPT_CONSENT = "IS_ACCEPT_CONSENT";

    public static bool IsAccepted => Prefs.Store.HasKey(IS_ACCEPT_CONSENT);

    public static void Accept()
    {
        Prefs.Store.SetInt(IS_ACCEPT_CONSENT, 1);
        if (!Prefs.Save()) Log.Warning("Consent was accepted but the settings file could not be written; it will be asked again next start.");
    }
}
