/*
 * Holds scores in a dictionary keyed by board id, which the submit methods fill and GetPlayerScore
 * reads. Callbacks that are answered run synchronously, before the call returns, and a null
 * callback is skipped.
 */
namespace _OrvanModules;

/// <summary>Boards kept in memory for the run: submits are read back, shows and requests do nothing.</summary>
public sealed class LeaderBoardMock : ILeaderBoardService
{
    private readonly Dictionary<string, int> m_Scores = [];

    public void ConnectService(Action<bool> callback) => callback?.Invoke(true);

    /// <summary>
    /// The null test comes first because a dictionary lookup throws on a null key; a null or
    /// unknown board gives the default.
    /// </summary>
    public int GetPlayerScore(string boardId, int defaultValue) =>
        boardId is not null && m_Scores.TryGetValue(boardId, out int score) ? score : defaultValue;

    /// <summary>
    /// The callback is dropped without being invoked, so code that continues in it does not run
    /// with this class.
    /// </summary>
    public void RequestPlayerScore(string boardId, Action<int> callback) { }
    public void RequestPlayerScore(string boardId1, string boardId2, Action<int, int> callback) { }
    public void RequestPlayerScoreEvent(string boardId, Action<int> callback) { }

    public void SubmitPlayerScore(string boardId, int value, Action<bool> callback)
    {
        // The latest submit wins, even if lower: 50 after 80 reads back as 50.
        if (boardId is not null) m_Scores[boardId] = value;
        callback?.Invoke(true);
    }

    /// <summary>
    /// Stores nothing and reports failure, unlike the other submits.
    /// </summary>
    public void SubmitPlayerScore(string table, string boardId, int value, Action<bool> callback) => callback?.Invoke(false);

    public void SubmitPlayerScore(string boardId1, int value1, string boardId2, int value2, Action<bool> callback)
    {
        if (boardId1 is not null) m_Scores[boardId1] = value1;
        if (boardId2 is not null) m_Scores[boardId2] = value2;
        callback?.Invoke(true);
    }

    public void ShowLeaderBoard() { }
    public void ShowLeaderBoard(string boardId) { }
    public void ShowLeaderBoard(string table, string boardId) { }
    public void ShowLeaderBoard(string boardId, Action onClose) { }
    public string GetLastResult() => "";
    public void ShowLeaderBoardCache() { }
    public void ShowLeaderBoardCache(string boardId) { }
    public void SetIsCache(bool isCache) { }
}
