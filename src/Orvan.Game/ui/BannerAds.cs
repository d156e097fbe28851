using System.Numerics;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>A rectangle as tall as the banner advert (the white band itself is <see cref="BannerAdsUI"/>).</summary>
public sealed class BannerAds : BaseBehaviour
{
    public void SetBannerHeight(float height)
    {
        if (transform is RectTransform rect) rect.sizeDelta = new Vector2(rect.sizeDelta.X, height);
    }
}
