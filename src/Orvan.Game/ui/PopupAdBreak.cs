namespace Orvan;

/// <summary>The short break shown before an interstitial; nothing opens it yet.</summary>
public sealed class PopupAdBreak : BasePopup
{
}
