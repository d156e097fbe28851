using System.Globalization;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The attribution module: only events with a token in the event table are tracked, by token,
/// with the value as revenue for the revenue rows; the parameter map is not sent. Once-only
/// events are tracked once per install.
/// </summary>
public sealed class AdjustAnalyticModule(LocalAnalyticsSdk sdk, Dictionary<string, string>? dictEvent, List<string> listEventRev, IDataService data)
    : BaseAnalyticModule, IAnalyticEvent
{
    public const string ADJUST_SANDBOX = "ADJUST_SAND_BOX";
    public const string ADJUST_IN_APP_PURCHASE = "adjust_in_app_purchase";
    public const string TOKEN = "token";
    public const string REVENUE = "revenue";
    public const string CURRENCY = "currency";

    private readonly LocalAnalyticsSdk m_Sdk = sdk;
    private readonly List<string> m_ListEventRev = listEventRev;
    private readonly IDataService m_Data = data;

    public bool IsDisable { get; set; }

    public string AppID { get; private set; } = "";

    public Dictionary<string, string>? DictEvent { get; set; } = dictEvent;

    /// <summary>Whether the attribution runs in its sandbox: the plain store's "ADJUST_SAND_BOX" is 1.</summary>
    public bool IsSandbox { get; private set; }

    public void Init()
    {
    }

    /// <summary>Starts the attribution with the platform's app token.</summary>
    public void InitAdjust(string androidID, string iosID)
    {
        AppID = (OperatingSystem.IsAndroid() ? androidID : iosID) ?? "";
        Log.Info("Adjust app token: " + (string.IsNullOrWhiteSpace(AppID) ? "null" : AppID));
        IsSandbox = m_Data.GetInt(ADJUST_SANDBOX, 0) == 1;
        Log.Info("Adjust environment: " + (IsSandbox ? "sandbox" : "production"));
        Log.Info("Adjust: sharing with partners enabled");
    }

    public void PushEvent(string eventName, float value, Dictionary<string, object> param)
    {
        if (IsDisable || DictEvent is null || !DictEvent.TryGetValue(eventName, out var token) || string.IsNullOrEmpty(token)) return;
        if (!CheckPushedUniqueEvent(eventName, AnalyticDataParamType.Adjust)) return;
        string currency = param.TryGetValue("currencyCode", out var code) && code is not null
            ? Convert.ToString(code, CultureInfo.InvariantCulture) ?? "USD"
            : "USD";
        var sent = new List<KeyValuePair<string, object>>(3) { new(TOKEN, token) };
        string text = "Adjust event " + eventName + " " + token;
        if (m_ListEventRev.Contains(eventName))
        {
            sent.Add(new(REVENUE, (double)value));
            sent.Add(new(CURRENCY, currency));
            text += string.Format(CultureInfo.InvariantCulture, "__Rev:{0} | Currency:{1}", value, currency);
        }
        m_Sdk.LogEvent(eventName, value, sent);
        Log.Debug(text);
    }

    public void PushCachedEvents()
    {
    }

    public void SetUserProperty(string name, string property)
    {
    }
}
