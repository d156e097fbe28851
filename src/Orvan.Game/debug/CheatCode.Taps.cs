using System.Numerics;
using Orvan;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>Opening by corner taps, the allow-lists and the daily code.</summary>
public sealed partial class CheatCode
{
    /// <summary>The local allow-list: a JSON array of advertising identifiers.</summary>
    public const string PREBUILD_DATA_FILE = "resources/PrebuildData.json";

    /// <summary>Corner taps in a row that open the menu; once the code was entered in the run, <see cref="TAPS_AFTER_CODE"/>.</summary>
    public const int TAPS_TO_OPEN = 8;

    public const int TAPS_AFTER_CODE = 3;

    private DateTime m_CodeDay = DateTime.MinValue;
    private string m_Code = "";

    /// <summary>Whether a release at <paramref name="position"/> (origin bottom left) falls in an enabled corner.</summary>
    public bool IsInActiveCorner(Vector2 position, int width, int height)
    {
        bool left = position.X < 0.2f * width;
        bool right = position.X > 0.8f * width;
        bool bottom = position.Y < 0.2f * height;
        bool top = position.Y > (0.8f - topOffset) * height;
        var on = positionActivate;
        return ((on & PositionActivate.TopLeft) != 0 && top && left)
            || ((on & PositionActivate.TopRight) != 0 && top && right)
            || ((on & PositionActivate.BotLeft) != 0 && bottom && left)
            || ((on & PositionActivate.BotRight) != 0 && bottom && right);
    }

    /// <summary>A release of the primary pointer: counts corner taps and opens or hides the menu.</summary>
    public void OnPointerReleased(Vector2 position, int width, int height)
    {
        // The open menu's own controls take its taps (the search field sits in a corner), so they neither count nor close it.
        if (m_ShowCheatCodeState == ShowCheatCodeState.ShowCheatCode) return;
        if (!IsInActiveCorner(position, width, height))
        {
            m_TestIndex = 0;
            return;
        }
        int before = m_TestIndex;
        m_TestIndex = before + 1;
        bool quick = m_HaveInputPassword || Application.isEditor;
        if (before == TAPS_TO_OPEN - 1 || (quick && before == TAPS_AFTER_CODE - 1))
        {
            SetCheatCodeState(OpenState());
            return;
        }
        if (m_HaveInputPassword) return;
        SetCheatCodeState(ShowCheatCodeState.Hide);
    }

    private ShowCheatCodeState OpenState()
    {
        if (!m_IsGetIDFAListFirstTime)
        {
            m_IsGetIDFAListFirstTime = true;
            if (!Application.isEditor) m_IDFAList = LoadPrebuildData();
            m_IsFinishedGetIDFA = true;
        }
        m_TestIndex = 0;
        var services = Orvan._BaseBehaviour.Services;
        if (services is not null && !services.IsHaveIDFA) services.RequestUserIdfa();
        if (m_HaveInputPassword || Application.isEditor) return ShowCheatCodeState.ShowCheatCode;
        if (!m_IsCheckCheatIDFA && services is { IsHaveIDFA: true } && m_IsFinishedGetIDFA)
        {
            m_IsCheckCheatIDFA = true;
            string idfa = services.UserIDFA;
            m_IsCheatIDFA = m_IDFAList.Contains(idfa);
            if (!m_IsCheatIDFA)
            {
                IdfaOnlineForCheatCode.CheckContainInOnlineIDFA(idfa, allowed =>
                {
                    if (!allowed || IsDestroyed) return;
                    m_IsCheatIDFA = true;
                    SetCheatCodeState(ShowCheatCodeState.ShowCheatCode);
                });
            }
        }
        return m_IsCheatIDFA ? ShowCheatCodeState.ShowCheatCode : ShowCheatCodeState.ShowPasswordInput;
    }

    /// <summary>The local allow-list; empty when the resource is missing, empty or not a JSON array of texts.</summary>
    public static List<string> LoadPrebuildData(string? path = null)
    {
        path ??= AssetFiles.Find(PREBUILD_DATA_FILE);
        if (path is null) return [];
        var list = ConfigLoader.LoadFile<List<string?>>(path, static () => []);
        list.RemoveAll(static s => string.IsNullOrWhiteSpace(s));
        return list!;
    }

    /// <summary>
    /// Takes what the code field holds; today's code (spaces around it and letter case ignored)
    /// unlocks the menu for the rest of the run.
    /// </summary>
    public void SetPasswordText(string text)
    {
        m_PasswordInputEditString = text ?? "";
        if (m_ShowCheatCodeState != ShowCheatCodeState.ShowPasswordInput) return;
        if (!DailyCode.Matches(m_PasswordInputEditString, TodayCode())) return;
        m_HaveInputPassword = true;
        m_PasswordInputEditString = "";
        SetCheatCodeState(ShowCheatCodeState.ShowCheatCode);
    }

    // Drawn once a UTC day, so checking the field on every pass costs nothing.
    private string TodayCode()
    {
        var now = Clock.GetUtcNow().UtcDateTime;
        if (now.Date != m_CodeDay)
        {
            m_CodeDay = now.Date;
            m_Code = DailyCode.For(now, CheatCodeConfig.Shipped.dailyCodeOffset);
        }
        return m_Code;
    }
}
