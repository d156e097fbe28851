namespace _OrvanModules;

/// <summary>The store's review flow: fetch a ticket first, then launch it. Errors come back as a name.</summary>
public interface IStoreReview
{
    /// <summary>Answers the ticket, or none with an error name (none without an error: there is nothing to review).</summary>
    void RequestReviewFlow(Action<ReviewInfo?, string?> onDone);

    /// <summary>Answers null when the flow ran, else an error name.</summary>
    void LaunchReviewFlow(ReviewInfo info, Action<string?> onDone);
}
