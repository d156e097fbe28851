namespace Orvan.Engine.UI;

/// <summary>Alpha and input switches for a whole subtree of the interface.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float m_Alpha = 1f;

    public float alpha
    {
        get => m_Alpha;
        set => m_Alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons below ignore presses (they still block them).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, presses pass through the subtree as if it were not there.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above do not affect this one.</summary>
    public bool ignoreParentGroups { get; set; }
}
