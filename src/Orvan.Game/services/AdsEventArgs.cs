namespace _OrvanModules;

/// <summary>The answer of an ad module to a load or show request.</summary>
public sealed class AdsEventArgs : EventArgs
{
    public static readonly AdsEventArgs FAIL = new(false, "FAIL");
    public static readonly AdsEventArgs FAIL_NO_ID = new(false, "FAIL_NO_ID");
    public static readonly AdsEventArgs FAIL_NOT_LOADED = new(false, "FAIL_NOT_LOADED");
    public static readonly AdsEventArgs DONE = new(true, "DONE");
    public static readonly AdsEventArgs DONE_SKIP = new(true, "DONE_SKIP");

    /// <summary>The only answer that earns a rewarded advert's reward.</summary>
    public static readonly AdsEventArgs DONE_NO_SKIP = new(true, "DONE_NO_SKIP", false);

    /// <summary>For the log only.</summary>
    public readonly string message;

    /// <summary>The advert loaded, or was shown.</summary>
    public readonly bool isSuccess;

    /// <summary>For a shown rewarded advert: the reward was not earned.</summary>
    public readonly bool isSkip;

    public AdsEventArgs(bool isSuccess, string message) : this(isSuccess, message, true) { }

    public AdsEventArgs(bool isSuccess, string message, bool isSkip)
    {
        this.isSuccess = isSuccess;
        this.message = message;
        this.isSkip = isSkip;
    }

    public override string ToString() => message;
}
