using _OrvanModules;

namespace Orvan.Tests.services;

/// <summary>Keeps what it was asked to show; throws instead when told to.</summary>
internal sealed class RecordingPresenter : INotificationPresenter
{
    public List<(string Title, string Message)> Shown { get; } = [];

    public bool Throws { get; set; }

    public void Show(string title, string message)
    {
        if (Throws) throw new InvalidOperationException("no notification service");
        Shown.Add((title, message));
    }
}
