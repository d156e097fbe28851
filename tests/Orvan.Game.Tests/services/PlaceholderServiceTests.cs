/*
 * Covers ScoreModule, which reconciles a locally stored score with a leaderboard, and the mock
 * services for leaderboard, login and native dialogs. Score seeds both sides, after which the
 * tests check what is returned, what is stored locally and what reaches the board. A score of 0
 * means there is none, which matters most for low scores, where 0 would otherwise beat everything.
 * Callback answers collect in one shared list, so their number and order are checked as well.
 */
using _OrvanModules;
using Xunit;

namespace Orvan.Tests.services;

public sealed class PlaceholderServiceTests : IDisposable
{
    private const string BOARD = "board_a";
    private const string OTHER = "board_b";

    private readonly StoreScope m_Store = new();
    private readonly SecurePrefsModule m_Data = new(new JsonLibModule());
    private readonly LeaderBoardMock m_Board = new();
    private readonly List<bool> m_Answers = [];

    public void Dispose() => m_Store.Dispose();

    /// <summary>
    /// A zero leaves that side unset instead of storing 0, so the zero rows exercise a missing
    /// score.
    /// </summary>
    private ScoreModule Score(int local, int server)
    {
        if (local != 0) m_Data.SetInt(BOARD, local);
        if (server != 0) m_Board.SubmitPlayerScore(BOARD, server, null!);
        return new ScoreModule(m_Data, m_Board);
    }

    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(10, 5, 10, false)]
    [InlineData(5, 10, 10, true)]
    [InlineData(7, 7, 7, false)]
    public void The_best_high_score_takes_the_higher_and_keeps_the_board_s(int local, int server, int best, bool fromServer)
    {
        var score = Score(local, server);
        // Tuple elements are evaluated from left to right, so isServer has been set by the call
        // before it is read.
        Assert.Equal((best, fromServer), (score.GetBestHighScore(BOARD, out bool isServer), isServer));
        // A higher board score is also copied into the local store: with 5 local and 10 on the
        // board, the local score reads 10 afterwards.
        Assert.Equal(best, score.GetLocalScore(BOARD));
    }

    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(30, 20, 20, true)]
    [InlineData(20, 30, 20, false)]
    [InlineData(20, 0, 20, false)]
    [InlineData(0, 20, 0, false)]
    public void The_best_low_score_takes_a_lower_positive_board_score(int local, int server, int best, bool fromServer)
    {
        var score = Score(local, server);
        // Lower wins, but only between real scores. A board value of 0 does not beat 20, and a
        // board value of 20 does not fill in for a missing local score, which stays 0.
        Assert.Equal((best, fromServer), (score.GetBestLowScore(BOARD, out bool isServer), isServer));
    }

    [Theory]
    [InlineData(10, 0, 12, true, 12)]
    [InlineData(10, 0, 10, false, 10)]
    [InlineData(10, 15, 12, false, 15)]
    public void A_new_best_high_score_is_stored_when_higher(int local, int server, int candidate, bool stored, int after)
    {
        var score = Score(local, server);
        Assert.Equal(stored, score.SetNewBestHighScore(candidate, BOARD));
        // In the last row 12 beats the local 10 but not the board's 15, so it is refused, and the
        // local score still rises to 15.
        Assert.Equal(after, score.GetLocalScore(BOARD));
    }

    [Theory]
    [InlineData(0, 0, 9, true, 9)]
    [InlineData(10, 0, 9, true, 9)]
    [InlineData(10, 0, 11, false, 10)]
    [InlineData(10, 0, 0, false, 10)]
    [InlineData(10, 0, -3, false, 10)]
    public void A_new_best_low_score_is_stored_when_positive_and_lower(int local, int server, int candidate, bool stored, int after)
    {
        var score = Score(local, server);
        // With nothing stored, a positive candidate is taken as the first score; 0 and -3 are
        // refused although they are numerically lower than 10.
        Assert.Equal(stored, score.SetNewBestLowScore(candidate, BOARD));
        Assert.Equal(after, score.GetLocalScore(BOARD));
    }

    [Theory]
    [InlineData(10, 5, true)]
    [InlineData(5, 10, false)]
    [InlineData(0, 0, false)]
    public void A_high_score_is_submitted_only_when_the_board_is_behind(int local, int server, bool submits)
    {
        var score = Score(local, server);
        Assert.Equal(submits, score.SubmitBestHighScore(BOARD, m_Answers.Add));
        // The callback runs exactly once, also when nothing is submitted, and gives the same
        // answer as the return value.
        Assert.Equal([submits], m_Answers);
        Assert.Equal(Math.Max(local, server), m_Board.GetPlayerScore(BOARD, 0));
    }

    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(10, 12, true)]
    [InlineData(10, 8, false)]
    [InlineData(0, 8, false)]
    public void A_low_score_is_submitted_when_the_board_has_none_or_a_higher_one(int local, int server, bool submits)
    {
        var score = Score(local, server);
        // Against 10 locally, a board at 12 is behind because lower is better, and an empty board
        // accepts the score. With no local score there is nothing to send.
        Assert.Equal(submits, score.SubmitBestLowScore(BOARD, m_Answers.Add));
        Assert.Equal([submits], m_Answers);
    }

    [Fact]
    public void Two_boards_are_submitted_together_when_either_is_behind()
    {
        var score = Score(10, 10);
        m_Data.SetInt(OTHER, 4);
        // The first board is level at 10, but the second has nothing against a local 4, which is
        // enough to submit. After that both are level, so the same call answers false.
        Assert.True(score.SubmitBestHighScore2(BOARD, OTHER, m_Answers.Add));
        Assert.Equal((10, 4), (m_Board.GetPlayerScore(BOARD, 0), m_Board.GetPlayerScore(OTHER, 0)));
        Assert.False(score.SubmitBestHighScore2(BOARD, OTHER, m_Answers.Add));
        Assert.Equal([true, false], m_Answers);
    }

    [Fact]
    public void The_leaderboard_placeholder_keeps_scores_for_the_run_and_shows_nothing()
    {
        Assert.Equal(-1, m_Board.GetPlayerScore(BOARD, -1));
        m_Board.SubmitPlayerScore(BOARD, 3, m_Answers.Add);
        m_Board.SubmitPlayerScore("table", OTHER, 5, m_Answers.Add);
        m_Board.ConnectService(m_Answers.Add);
        var requested = new List<int>();
        m_Board.RequestPlayerScore(BOARD, requested.Add);
        // The false comes from the overload that takes a table name: it refuses the score, which
        // is why OTHER still reads 0 below.
        Assert.Equal([true, false, true], m_Answers);
        Assert.Equal((3, 0), (m_Board.GetPlayerScore(BOARD, 0), m_Board.GetPlayerScore(OTHER, 0)));
        // RequestPlayerScore never calls back, even though BOARD holds a score by now.
        Assert.Empty(requested);
        Assert.Equal("", m_Board.GetLastResult());
    }

    [Fact]
    public void The_login_placeholder_is_always_signed_in_as_one_local_user()
    {
        var login = new LoginMock();
        login.Login(m_Answers.Add);
        login.SubmitName("x", m_Answers.Add);
        Assert.Equal([true, true], m_Answers);
        // SubmitName answered true, yet the user name is unchanged and IsHaveServerName stays
        // false: the mock accepts a name without keeping it.
        Assert.Equal(("Cheater", "Cheater", true, false, true, ""),
            (login.GetUserId(), login.GetUserName(), login.IsLoggedIn(), login.IsHaveServerName(), login.IsSubmitCountry(), login.GetCountry()));
    }

    [Fact]
    public void The_dialog_placeholders_log_and_answer_yes()
    {
        using var log = new LogCapture();
        IPlatformNative native = new AndroidNativeMock();
        native.Share("Title", "Text");
        native.ShowAlert("Alert", "Body", m_Answers.Add);
        native.ShowConfirm("Sure?", "Body", m_Answers.Add);
        // Share takes no callback, so the two answers belong to the alert and the confirmation.
        Assert.Equal([true, true], m_Answers);
        Assert.Contains("AndroidNativeMock: Share Title: Text", log.Texts);
    }
}
