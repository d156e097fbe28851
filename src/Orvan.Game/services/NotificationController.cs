using _OrvanModules;

namespace Orvan;

/// <summary>
/// Switches the reminders on once the player has reached level 4, and asks for permission to
/// show them after a win from level 5 on.
/// </summary>
public sealed class NotificationController : _BaseBehaviour, IController, IEventListener, IEventStart
{
    private readonly int m_LevelNoti = 4;
    private bool m_IsInitNoti;

    public bool IsInitNoti => m_IsInitNoti;

    public void LocateController() => Controllers.Add(this);

    public void BehaviourStart()
    {
        if (PlayerLevel < m_LevelNoti) return;
        ModuleController.notificationBehaviour?.Init();
        m_IsInitNoti = true;
    }

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (gameEvent == EventList.GamePlay.LEVEL_WIN) RequestNotification();
    }

    public void RequestNotification()
    {
        if (PlayerLevel < m_LevelNoti + 1) return;
        var behaviour = ModuleController.notificationBehaviour;
        if (behaviour is null) return;
        if (!m_IsInitNoti) behaviour.Init();
        behaviour.Notification.RequestAuthorization();
        m_IsInitNoti = true;
    }

    private static int PlayerLevel => Pool.Find<PlayerSecret>()?.level ?? 0;
}
