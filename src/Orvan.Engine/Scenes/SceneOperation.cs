namespace Orvan.Engine;

/// <summary>A scene load or unload running over several frames. Yield it in a coroutine to wait for it.</summary>
public sealed class SceneOperation : CustomYieldInstruction
{
    internal SceneOperation(string sceneName, bool isUnload)
    {
        this.sceneName = sceneName;
        this.isUnload = isUnload;
    }

    public string sceneName { get; }
    public bool isUnload { get; }

    /// <summary>0 when asked, 1 when done.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>The scene once loaded (null for an unload or before it is done).</summary>
    public Scene? scene { get; internal set; }

    /// <summary>Raised once when done.</summary>
    public event Action<SceneOperation>? completed;

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        try
        {
            completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, sceneName, "a scene operation's completion");
        }
    }
}
