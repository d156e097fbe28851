namespace Orvan.Engine.UI;

/// <summary>
/// Sets the sizes a layout group gives this element, or keeps it out of the layout altogether.
/// Unset values (negative) leave the element's own answer: a nested group's sizes, a text's
/// size, or failing those its rectangle's size.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool m_IgnoreLayout;
    private float m_MinWidth = -1, m_PreferredWidth = -1, m_FlexibleWidth = -1;
    private float m_MinHeight = -1, m_PreferredHeight = -1, m_FlexibleHeight = -1;
    private int m_LayoutPriority = 1;

    /// <summary>Counts changes, so the group above notices them.</summary>
    internal int Version { get; private set; }

    /// <summary>The group above neither places nor sizes this element (a badge over a tab).</summary>
    public bool ignoreLayout
    {
        get => m_IgnoreLayout;
        set => Set(ref m_IgnoreLayout, value);
    }

    public float minWidth { get => m_MinWidth; set => Set(ref m_MinWidth, value); }
    public float preferredWidth { get => m_PreferredWidth; set => Set(ref m_PreferredWidth, value); }
    public float flexibleWidth { get => m_FlexibleWidth; set => Set(ref m_FlexibleWidth, value); }
    public float minHeight { get => m_MinHeight; set => Set(ref m_MinHeight, value); }
    public float preferredHeight { get => m_PreferredHeight; set => Set(ref m_PreferredHeight, value); }
    public float flexibleHeight { get => m_FlexibleHeight; set => Set(ref m_FlexibleHeight, value); }
    public int layoutPriority { get => m_LayoutPriority; set => Set(ref m_LayoutPriority, value); }

    protected override void OnEnable() => Version++;

    protected override void OnDisable() => Version++;

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Version++;
    }
}
