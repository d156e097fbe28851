namespace _OrvanModules;

/// <summary>Asks whether the player's consent to data use is needed and remembers that it was given.</summary>
public interface IConsentService
{
    /// <summary>Answers true when the game may go on without asking the player.</summary>
    void CheckConsent(Action<bool> callback);

    bool IsHaveConsent();

    void SetAcceptConsent();
}
