using System.Numerics;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>The empty band kept free at the bottom for the banner advert.</summary>
public sealed class BannerAdsUI : BaseBehaviour
{
    public const float MAX_SIZE = 400f;

    public void SetSize(float size)
    {
        size = Math.Clamp(size, 0f, MAX_SIZE);
        if (transform is RectTransform rect) rect.sizeDelta = new Vector2(rect.sizeDelta.X, size);
        if (GetComponent<LayoutElement>() is { } layout) layout.minHeight = size;
    }
}
