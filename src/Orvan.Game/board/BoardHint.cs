using Orvan.Engine;
using Orvan.Rules;

namespace Orvan;

/// <summary>
/// The hint: asked by the hint button (or H), it waits for the board to come to rest, reads it
/// (<see cref="HintPosition"/>), and has the solver look for a win from there on a worker thread,
/// so no frame waits on the search. The answer is taken up at a later frame only if the board is
/// still the one that was read: then the car to tap next swells until it is tapped, the board
/// changes or the level ends; or, when nothing wins from here, a toast says so. Hints are free.
/// </summary>
public sealed class BoardHint : _BaseBehaviour
{
    /// <summary>Hints are offered from this level on; level 1's tutorial shows its own way.</summary>
    public const int HINT_LEVEL = Tutorial.LEVEL + 1;

    /// <summary>Positions the search may visit before it gives up; a shipped level mid-play needs a few thousand.</summary>
    public const long POSITION_LIMIT = 2_000_000;

    public const string NO_WAY_OUT = "No way out: try a booster";
    public const string NO_HINT = "No hint this time";

    /// <summary>What the last hint asked for came to.</summary>
    public enum Outcome
    {
        None,

        /// <summary>The car to tap next swells.</summary>
        Shown,

        /// <summary>Nothing wins from here: the toast says so.</summary>
        NoWayOut,

        /// <summary>The search gave up: the toast says there is no hint.</summary>
        GaveUp,

        /// <summary>The board changed, or the level ended, before the answer came: it is dropped.</summary>
        Dropped,

        /// <summary>The board could not be read or the search failed (logged).</summary>
        Failed,
    }

    private enum Stage { Idle, Waiting, Searching }

    private Stage m_Stage;
    private HintPosition? m_Asked;
    private Task<SolveResult>? m_Search;
    private Car? m_Hinted;
    private int m_HintedMoves;

    /// <summary>The car that swells now, or null.</summary>
    public Car? Hinted => m_Hinted;

    public Outcome LastOutcome { get; private set; }

    /// <summary>A hint was asked for and has not come yet.</summary>
    public bool IsBusy => m_Stage != Stage.Idle;

    /// <summary>Asks for a hint. Does nothing while one is on its way, or when the level cannot take one now.</summary>
    public void Ask()
    {
        if (m_Stage != Stage.Idle || !CanHint()) return;
        m_Stage = Stage.Waiting;
    }

    /// <summary>Stops the swell and forgets a hint on its way: the level is being built again.</summary>
    public void Clear()
    {
        StopHint();
        if (m_Stage != Stage.Idle) LastOutcome = Outcome.Dropped;
        m_Stage = Stage.Idle;
        // A running search cannot be stopped; it ends within its limit and its answer is never read.
        m_Search = null;
        m_Asked = null;
    }

    protected override void Update()
    {
        if (m_Hinted is not null && !IsStillHinted()) StopHint();
        switch (m_Stage)
        {
            case Stage.Waiting:
                if (!CanHint()) Drop();
                else if (BoardProbe.IsSettled) StartSearch();
                return;
            case Stage.Searching:
                if (m_Search is { IsCompleted: true }) TakeAnswer();
                return;
        }
    }

    // Not in the tutorial, and only while the level runs and nothing holds the board: a booster at
    // work, its offer, or a VIP space waiting for its car (the next tap goes there).
    private static bool CanHint()
    {
        var board = Locator.GamePlayInGame;
        return board is { isPauseGame: false, isUseVipSlot: false } && !Game.isGameOver && PlayerData.level >= HINT_LEVEL;
    }

    private void StartSearch()
    {
        var asked = HintPosition.Read(out string problem);
        if (asked is null)
        {
            Log.Warning("No hint: " + problem);
            Finish(Outcome.Failed);
            return;
        }
        LevelSpec spec;
        try
        {
            spec = asked.ToSpec();
        }
        catch (InvalidDataException e)
        {
            Log.Error("No hint: " + e.Message);
            Finish(Outcome.Failed);
            return;
        }
        m_Asked = asked;
        m_Search = Task.Run(() => asked.Solve(spec, POSITION_LIMIT));
        m_Stage = Stage.Searching;
    }

    private void TakeAnswer()
    {
        var search = m_Search!;
        var asked = m_Asked!;
        m_Search = null;
        m_Asked = null;
        if (search.IsFaulted)
        {
            Log.Error("The hint search failed: " + search.Exception!.GetBaseException());
            Finish(Outcome.Failed);
            return;
        }
        // The answer is for the board as it was read: any change since, and it is worth nothing.
        if (!CanHint() || !BoardProbe.IsSettled || HintPosition.Read(out _) is not { } now || !now.Matches(asked))
        {
            Drop();
            return;
        }
        var result = search.Result;
        var cars = CarGroup?.cars;
        if (result.Solvable && result.WinningOrder.Count > 0 && cars is not null && result.WinningOrder[0] < cars.Count)
        {
            ShowHint(cars[result.WinningOrder[0]]);
            Finish(Outcome.Shown);
            return;
        }
        Toast(result.GaveUp ? NO_HINT : NO_WAY_OUT);
        Finish(result.GaveUp ? Outcome.GaveUp : Outcome.NoWayOut);
    }

    private void Drop() => Finish(Outcome.Dropped);

    private void Finish(Outcome outcome)
    {
        LastOutcome = outcome;
        m_Stage = Stage.Idle;
    }

    private static void Toast(string text) => Pool.Find<ToastGroup>()?.Notify?.SetContent(text).Show();

    private void ShowHint(Car car)
    {
        StopHint();
        m_Hinted = car;
        m_HintedMoves = GamePlay?.moveCount ?? 0;
        car.anim?.Play(CarAnimator.HINT);
    }

    // Tapped (it leaves the lot), another car sent, a booster used, or the level over: the hint is spent.
    private bool IsStillHinted() =>
        BoardKeys.IsTappable(m_Hinted) && CanHint() && (GamePlay?.moveCount ?? 0) == m_HintedMoves;

    private void StopHint()
    {
        if (m_Hinted is { IsDestroyed: false } car) car.anim?.Stop();
        m_Hinted = null;
    }
}
