using System.Numerics;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>The chosen tab of the bottom bar: wider than the others, with the tab's name under its icon.</summary>
public class BigHomeTab : HomeTab
{
    /// <summary>From this many tabs on the bar is crowded, and the big tab keeps at least <see cref="CROWDED_MIN_WIDTH"/>.</summary>
    public const int CROWDED_TAB_COUNT = 5;
    public const float CROWDED_MIN_WIDTH = 130f;

    public Text? m_TabName;

    /// <summary>Writes the chosen tab's name from the configuration; the type's code name ("Tab2") is no name for a player.</summary>
    public void SetTabName()
    {
        if (m_TabName is not null) m_TabName.text = string.IsNullOrWhiteSpace(tabName) ? HybridConfig.DefaultName(type) : tabName;
    }

    public void SetSize(int numTab)
    {
        var layout = GetComponent<LayoutElement>() ?? sceneObject.AddComponent<LayoutElement>();
        layout.minWidth = numTab >= CROWDED_TAB_COUNT ? CROWDED_MIN_WIDTH : 0f;
    }

    public Vector2 GetSize() => ((RectTransform)transform).rect.size;

    public float GetPosX() => ((RectTransform)transform).anchoredPosition.X;
}
