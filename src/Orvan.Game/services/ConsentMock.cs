namespace _OrvanModules;

/// <summary>The consent service without an ad network: consent is needed until it has been given once.</summary>
public sealed class ConsentMock : IConsentService
{
    public const string IS_ACCEPT_CONSENT = ConsentStore.IS_ACCEPT_CONSENT;

    public void CheckConsent(Action<bool> callback) => callback(IsHaveConsent());

    public bool IsHaveConsent() => ConsentStore.IsAccepted;

    public void SetAcceptConsent() => ConsentStore.Accept();
}
