using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>Counts presses of the demo button, shows the count and throws a little confetti each time.</summary>
public sealed class DemoClickCounter : Behaviour
{
    public const int ConfettiPerClick = 32;

    public Text? label;
    public ParticleSystem? confetti;

    public int Count { get; private set; }

    public void Click()
    {
        Count++;
        if (label is not null) label.text = $"Clicks: {Count}";
        confetti?.Emit(ConfettiPerClick);
    }
}
