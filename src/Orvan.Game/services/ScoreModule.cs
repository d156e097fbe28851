/*
 * Reconciles a locally stored best score with the leaderboard's, for boards where high wins and
 * boards where low wins. The GetBest methods copy a better server score into the local store, the
 * SetNewBest methods build on them and write locally, and the Submit methods send the local score
 * when it is ahead. A score of 0 stands for none.
 */
namespace _OrvanModules;

/// <summary>Best scores in the secure store under the board id, kept level with the leaderboard.</summary>
public sealed class ScoreModule : IScoreService
{
    private readonly IDataService m_Data;
    private readonly ILeaderBoardService m_LeaderBoard;

    public ScoreModule(IDataService data, ILeaderBoardService leaderBoard)
    {
        m_Data = data;
        m_LeaderBoard = leaderBoard;
    }

    public int GetLocalScore(string id) => m_Data.GetInt(id, 0);

    public int GetServerScore(string id, int defaultValue) => m_LeaderBoard.GetPlayerScore(id, defaultValue);

    public int GetBestHighScore(string id, out bool isServerScore)
    {
        int local = GetLocalScore(id), server = GetServerScore(id, 0);
        // A tie counts as local, so nothing is rewritten.
        isServerScore = server > local;
        if (!isServerScore) return local;
        m_Data.SetInt(id, server);
        return server;
    }

    public int GetBestLowScore(string id, out bool isServerScore)
    {
        int local = GetLocalScore(id), server = GetServerScore(id, 0);
        isServerScore = server > 0 && server < local;
        if (!isServerScore) return local;
        m_Data.SetInt(id, server);
        return server;
    }

    public bool SetNewBestHighScore(int score, string id)
    {
        // The lookup may first raise the local score to the server's: with local 50 and server 80,
        // a score of 70 stores 80 and returns false.
        if (GetBestHighScore(id, out _) >= score) return false;
        m_Data.SetInt(id, score);
        return true;
    }

    public bool SetNewBestLowScore(int score, string id)
    {
        // Zero and below are refused, since 0 would read back as no score.
        if (score <= 0) return false;
        int best = GetBestLowScore(id, out _);
        if (best > 0 && best <= score) return false;
        m_Data.SetInt(id, score);
        return true;
    }

    public bool SubmitBestHighScore(string id, Action<bool> callback)
    {
        int local = GetLocalScore(id);
        if (GetServerScore(id, 0) < local)
        {
            m_LeaderBoard.SubmitPlayerScore(id, local, callback);
            return true;
        }
        callback?.Invoke(false);
        return false;
    }

    public bool SubmitBestHighScore2(string id1, string id2, Action<bool> callback)
    {
        int local1 = GetLocalScore(id1), local2 = GetLocalScore(id2);
        if (GetServerScore(id1, 0) < local1 || GetServerScore(id2, 0) < local2)
        {
            m_LeaderBoard.SubmitPlayerScore(id1, local1, id2, local2, callback);
            return true;
        }
        callback?.Invoke(false);
        return false;
    }

    public bool SubmitBestLowScore(string id, Action<bool> callback)
    {
        int local = GetLocalScore(id), server = GetServerScore(id, 0);
        // A server score of 0 or less counts as absent. Local 40 is sent against server 0 or 55,
        // but not against 30.
        if (local > 0 && (server <= 0 || server > local))
        {
            m_LeaderBoard.SubmitPlayerScore(id, local, callback);
            return true;
        }
        callback?.Invoke(false);
        return false;
    }
}
