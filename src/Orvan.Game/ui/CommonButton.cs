using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>A button that raises a named event, with an empty payload, when clicked.</summary>
public sealed class CommonButton : Behaviour
{
    private Button? m_Button;

    public string m_EventName = string.Empty;

    public Button? Button => m_Button ??= GetComponent<Button>();

    /// <summary>Stores the event and makes it the button's only listener.</summary>
    public void SetEvent(string eventName)
    {
        m_EventName = eventName;
        var button = Button;
        if (button is null)
        {
            Log.Warning($"CommonButton '{name}' has no button; '{eventName}' is never raised.");
            return;
        }
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => EventController.RaiseEvent(m_EventName));
    }
}
