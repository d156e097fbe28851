/*
 * Answers sign-in queries with constants and keeps no state, so IsLoggedIn stays true even after
 * LogOut and a submitted name does not change GetUserName. Callbacks run synchronously.
 */
namespace _OrvanModules;

/// <summary>There is no sign-in: every call succeeds as the same local user.</summary>
public sealed class LoginMock : ILoginService
{
    public const string USER = "Cheater";

    public void Login(Action<bool> callback) => callback?.Invoke(true);
    public bool IsHaveServerName() => false;
    public string GetUserId() => USER;
    public bool IsLoggedIn() => true;
    public string GetUserName() => USER;
    public void SubmitName(string name, Action<bool> callback) => callback?.Invoke(true);
    public void SubmitCountry(string country) { }
    public bool IsSubmitCountry() => true;
    public string GetCountry() => "";
    public void LogOut() { }
}
