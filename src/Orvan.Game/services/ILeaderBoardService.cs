/*
 * Connecting, requesting and submitting answer through callbacks, while GetPlayerScore and
 * GetLastResult return directly.
 */
namespace _OrvanModules;

/// <summary>Online score boards, by board id (and, for some calls, a table name).</summary>
public interface ILeaderBoardService
{
    void ConnectService(Action<bool> callback);
    int GetPlayerScore(string boardId, int defaultValue);
    void RequestPlayerScore(string boardId, Action<int> callback);
    /// <summary>
    /// Both scores arrive together in one callback.
    /// </summary>
    void RequestPlayerScore(string boardId1, string boardId2, Action<int, int> callback);
    void RequestPlayerScoreEvent(string boardId, Action<int> callback);
    void SubmitPlayerScore(string boardId, int value, Action<bool> callback);
    void SubmitPlayerScore(string table, string boardId, int value, Action<bool> callback);
    /// <summary>
    /// One bool answers for the two boards, so the callback cannot tell their outcomes apart.
    /// </summary>
    void SubmitPlayerScore(string boardId1, int value1, string boardId2, int value2, Action<bool> callback);
    void ShowLeaderBoard();
    void ShowLeaderBoard(string boardId);
    void ShowLeaderBoard(string table, string boardId);
    /// <summary>
    /// Passing a bare null as the second argument is ambiguous with the table overload and does not
    /// compile.
    /// </summary>
    void ShowLeaderBoard(string boardId, Action onClose);
    string GetLastResult();
    void ShowLeaderBoardCache();
    void ShowLeaderBoardCache(string boardId);
    void SetIsCache(bool isCache);
}
