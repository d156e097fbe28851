/*
 * Turns lifecycle callbacks into "name.what" strings in one static list, so a test can assert
 * their order across several objects. Entries from different recorders interleave in call order
 * and outlive the objects that wrote them.
 */
namespace Orvan.Engine.Tests;

/// <summary>Writes every callback it receives into a shared journal, tagged with its object's name.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = [];

    public Action<Recorder>? onUpdate;

    private void Note(string what) => Journal.Add($"{name}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update()
    {
        // Noted before the hook runs, so whatever the hook sets off is journalled after this
        // entry.
        Note("Update");
        onUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnEndOfFrame() => Note("EndOfFrame");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    protected override void OnApplicationQuit() => Note("Quit");
}
