namespace Orvan;

/// <summary>The short break shown before an interstitial; a build without adverts never opens it.</summary>
public sealed class PopupAdBreak : BasePopup
{
}
