namespace _OrvanModules;

/// <summary>Best scores kept on the device and on a board; "high" boards keep the highest, "low" boards the lowest positive.</summary>
public interface IScoreService
{
    int GetLocalScore(string id);
    int GetServerScore(string id, int defaultValue);

    /// <summary>The better of the local and the board's score; <paramref name="isServerScore"/> when the board's won.</summary>
    int GetBestHighScore(string id, out bool isServerScore);

    int GetBestLowScore(string id, out bool isServerScore);
    bool SetNewBestHighScore(int score, string id);
    bool SetNewBestLowScore(int score, string id);
    bool SubmitBestHighScore(string id, Action<bool> callback);
    bool SubmitBestHighScore2(string id1, string id2, Action<bool> callback);
    bool SubmitBestLowScore(string id, Action<bool> callback);
}
