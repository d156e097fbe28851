using System.Numerics;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The empty band kept free at the bottom for the banner advert. The screen area above it
/// (<see cref="content"/>) is raised by the band's height, so the banner covers nothing.
/// </summary>
public sealed class BannerAdsUI : BaseBehaviour
{
    public const float MAX_SIZE = 400f;

    /// <summary>The screen's area that ends where the band begins; none for a band that moves nothing.</summary>
    public RectTransform? content;

    public void SetSize(float size)
    {
        size = Math.Clamp(size, 0f, MAX_SIZE);
        if (transform is RectTransform rect) rect.sizeDelta = new Vector2(rect.sizeDelta.X, size);
        if (GetComponent<LayoutElement>() is { } layout) layout.minHeight = size;
        if (content is not null) content.offsetMin = new Vector2(content.offsetMin.X, size);
    }
}
