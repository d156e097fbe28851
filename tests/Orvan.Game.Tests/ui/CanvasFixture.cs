using Orvan.Content;
using Orvan.Engine.UI;

namespace Orvan.Tests.ui;

/// <summary>A fresh engine loop with one overlay canvas and empty registries, for interface parts tried on their own.</summary>
internal sealed class CanvasFixture : IDisposable
{
    public CanvasFixture()
    {
        Loop = new LoopFixture();
        Canvas = UiKit.Canvas("TestCanvas", 100);
    }

    public LoopFixture Loop { get; }

    public Canvas Canvas { get; }

    /// <summary>Steps frame by frame until the condition holds; the game time it took.</summary>
    public float StepUntil(Func<bool> condition, float maxSeconds = 5f)
    {
        double start = Orvan.Engine.Time.time;
        Loop.StepUntil(condition, (int)(maxSeconds / LoopFixture.Frame));
        return (float)(Orvan.Engine.Time.time - start);
    }

    public void Dispose() => Loop.Dispose();
}
