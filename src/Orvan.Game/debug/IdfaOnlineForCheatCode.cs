using System.Text.RegularExpressions;
using Orvan;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// Whether this device's advertising identifier is on the testers' online allow-list: the list
/// stored under "cheatcode_idfa_list" from an earlier fetch, else one fetch a run of the published
/// sheet (<see cref="GOOGLE_SHEET_IDFA"/>; empty as shipped, so nothing is asked). Answers come on
/// the main thread.
/// </summary>
public static class IdfaOnlineForCheatCode
{
#pragma warning disable IDE1006, CA2211 // documented names of the run's state, reset with the process
    /// <summary>The online list was fetched in this run.</summary>
    public static bool isFetchOnlineSheet;

    public static List<string>? cachedListIdfa;
#pragma warning restore IDE1006, CA2211

    public static ServicesController? Services => Controllers.Get<ServicesController>();

    /// <summary>The stored-settings key of the list kept from the last fetch.</summary>
    public const string LOCAL_IDFA_KEY = "cheatcode_idfa_list";

    private static ServiceHttp? s_Http;

    /// <summary>The published sheet's CSV export address, from the cheat menu's settings.</summary>
    public static string GOOGLE_SHEET_IDFA => CheatCodeConfig.Shipped.idfaSheetUrl;

    /// <summary>The HTTP helper the fetch goes through (tests give one that answers by itself).</summary>
    internal static ServiceHttp Http
    {
        get => s_Http ??= new ServiceHttp();
        set => s_Http = value;
    }

    /// <summary>The fetch under way or done, for tests to wait on; null before one.</summary>
    internal static Task? LastRequest { get; private set; }

    /// <summary>An identifier in the sheet's text: five word runs joined by hyphens.</summary>
    public const string IDFA_PATTERN = @"\w+\-\w+\-\w+\-\w+\-\w+";

    internal static void Reset()
    {
        isFetchOnlineSheet = false;
        cachedListIdfa = null;
        s_Http = null;
        LastRequest = null;
    }

    /// <summary>
    /// Answers whether <paramref name="idfa"/> is on the list: at once from the stored list, else
    /// after the fetch; a fetch that finds no identifier at all answers nothing.
    /// </summary>
    public static void CheckContainInOnlineIDFA(string idfa, Action<bool> onComplete)
    {
        var services = Services;
        if (services is null) return;
        cachedListIdfa ??= LoadStored(services.DataNormal, services.Json);
        if (cachedListIdfa is not null && cachedListIdfa.Contains(idfa))
        {
            onComplete(true);
            return;
        }
        if (isFetchOnlineSheet)
        {
            if (cachedListIdfa is not null) onComplete(false);
            return;
        }
        string url = GOOGLE_SHEET_IDFA;
        if (string.IsNullOrWhiteSpace(url))
        {
            OnSheet(services, "", idfa, onComplete);
            return;
        }
        LastRequest = Http.Get(url, "allow-list", services.MainThread, answer =>
        {
            if (!answer.IsOk) Log.Warning("Fail to get Google Sheet IDFA: " + answer.Error);
            OnSheet(services, answer.IsOk ? answer.Body : "", idfa, onComplete);
        });
    }

    private static void OnSheet(ServicesController services, string text, string idfa, Action<bool> onComplete)
    {
        var found = new List<string>();
        foreach (Match match in Regex.Matches(text, IDFA_PATTERN)) found.Add(match.Value);
        isFetchOnlineSheet = true;
        if (found.Count == 0) return;
        cachedListIdfa = found;
        services.DataNormal.SetString(LOCAL_IDFA_KEY, services.Json.ToJson(found));
        onComplete(found.Contains(idfa));
    }

    /// <summary>The stored JSON array of identifiers; none when nothing valid is stored.</summary>
    internal static List<string>? LoadStored(IDataService store, IJsonService json)
    {
        string text = store.GetString(LOCAL_IDFA_KEY, "");
        if (text.Length == 0) return null;
        try
        {
            var list = json.FromJson<List<string?>>(text);
            if (list is null) return null;
            list.RemoveAll(static s => s is null);
            return list!;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
