namespace Orvan;

/// <summary>Holds start-up until the player has answered the data-use question.</summary>
public interface IConsentGate
{
    /// <summary>Asks for consent (or finds it already given) and calls <paramref name="onDone"/> once.</summary>
    void ObtainConsent(Action onDone);
}
