namespace _OrvanModules;

/// <summary>The answer of an ad load or show; the six shared results cover every case the modules give.</summary>
public class AdsEventArgs : EventArgs
{
    public static readonly AdsEventArgs FAIL = new(false, "fail");
    public static readonly AdsEventArgs FAIL_NO_ID = new(false, "no ad unit id");
    public static readonly AdsEventArgs FAIL_NOT_LOADED = new(false, "not loaded");
    public static readonly AdsEventArgs DONE = new(true, "done");
    public static readonly AdsEventArgs DONE_SKIP = new(true, "done, skipped");
    public static readonly AdsEventArgs DONE_NO_SKIP = new(true, "done, reward earned", false);

    public string message;

    /// <summary>The advert loaded, or was shown.</summary>
    public bool isSuccess;

    /// <summary>For a shown rewarded advert: the reward was not earned.</summary>
    public bool isSkip;

    public AdsEventArgs(bool isSuccess, string message) : this(isSuccess, message, true)
    {
    }

    public AdsEventArgs(bool isSuccess, string message, bool isSkip)
    {
        this.isSuccess = isSuccess;
        this.message = message;
        this.isSkip = isSkip;
    }

    public override string ToString() => message;
}
