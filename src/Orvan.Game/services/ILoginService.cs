/*
 * Login and SubmitName answer through a callback; SubmitCountry and LogOut report nothing back,
 * and the remaining methods return directly.
 */
namespace _OrvanModules;

/// <summary>Sign-in with a user name and country.</summary>
public interface ILoginService
{
    void Login(Action<bool> callback);
    bool IsHaveServerName();
    string GetUserId();
    bool IsLoggedIn();
    string GetUserName();
    void SubmitName(string name, Action<bool> callback);
    void SubmitCountry(string country);
    bool IsSubmitCountry();
    string GetCountry();
    void LogOut();
}
