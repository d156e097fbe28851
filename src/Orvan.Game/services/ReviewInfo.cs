namespace _OrvanModules;

/// <summary>A review flow ready to launch: on the desktop, the store page to open.</summary>
public sealed class ReviewInfo
{
    public ReviewInfo(Uri storePage) => StorePage = storePage;

    public Uri StorePage { get; }
}
