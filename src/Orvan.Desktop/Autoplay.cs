using System.Globalization;
using System.Text;
using Orvan.Engine;
using Orvan.Rules;

namespace Orvan.Desktop;

/// <summary>
/// --autoplay LEVELS: plays each level, one after another, with the solver's winning order. Each
/// level is started as Play starts it (the player's level set, a new game raised), the solver works
/// on the record the board was just built from, and the taps go through the engine's input as a
/// script's do, the board let settle after each. One JSON line a level: won or lost, the taps, and
/// the simulated seconds from the start to the end of the level.
/// </summary>
public sealed class Autoplay : IDisposable
{
    /// <summary>Simulated seconds a level may take to be built, and to end after its last tap.</summary>
    public const double WaitSeconds = 30;

    private enum Stage { Boot, Start, Pressing, Building, Playing, Ending, Leaving, Done }

    private readonly IReadOnlyList<int> m_Levels;
    private readonly JsonLines m_Output;
    private readonly EventTap m_Tap;
    private Stage m_Stage = Stage.Boot;
    private int m_Next;
    private int m_Level;
    private double m_StageStart, m_LevelStart;
    private ScriptRunner? m_Runner;
    private int m_Taps;
    private bool m_Won, m_Lost;

    public Autoplay(IReadOnlyList<int> levels, JsonLines output)
    {
        m_Levels = levels;
        m_Output = output;
        m_Tap = EventTap.Start(OnEvent);
    }

    public bool Finished => m_Stage == Stage.Done;

    /// <summary>Levels not won so far.</summary>
    public int Failures { get; private set; }

    /// <summary>What the run is waiting for, for the message when it is cut short.</summary>
    public string WaitingFor => m_Stage switch
    {
        Stage.Boot => "the main screen",
        Stage.Pressing => $"level {m_Level}: {m_Runner?.WaitingFor}",
        Stage.Building => $"level {m_Level} to be built",
        Stage.Playing => $"level {m_Level}: {m_Runner?.WaitingFor}",
        Stage.Ending => $"level {m_Level} to end",
        Stage.Leaving => $"level {m_Level}'s end screen",
        _ => "",
    };

    /// <summary>Parses "1-200", "7" or "3,9-12" into level numbers, in the order given.</summary>
    public static bool TryParseLevels(string text, out List<int> levels, out string error)
    {
        levels = [];
        error = "";
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            int dash = part.IndexOf('-');
            string first = dash > 0 ? part[..dash] : part, last = dash > 0 ? part[(dash + 1)..] : part;
            if (!int.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out int from)
                || !int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out int to)
                || from < 1 || to < from || to > Orvan.StartLevel.MAX_LEVEL)
            {
                error = $"--autoplay needs levels such as 7, 1-200 or 3,9-12 (from 1 to {Orvan.StartLevel.MAX_LEVEL}), not '{text}'.";
                return false;
            }
            if (levels.Count + (long)(to - from) + 1 > MaxLevels)
            {
                error = $"--autoplay plays at most {MaxLevels} levels a run, not '{text}'.";
                return false;
            }
            for (int level = from; level <= to; level++) levels.Add(level);
        }
        return true;
    }

    /// <summary>Levels one run plays at most: some hours of simulated play.</summary>
    public const int MaxLevels = 10000;

    public void BeforeStep(EngineLoop loop, bool canScreenshot)
    {
        double now = loop.Time.unscaledTime;
        switch (m_Stage)
        {
            case Stage.Boot:
                if (Pool.Find<ScreenMain>() is not { IsShow: true, IsSlidingIn: false } || Pool.Find<ScreenLoading>() is { IsShow: true }) return;
                m_Stage = Stage.Start;
                goto case Stage.Start;
            case Stage.Start:
                BeginLevel(now);
                return;
            case Stage.Pressing:
                m_Runner!.BeforeStep(loop, canScreenshot);
                if (m_Runner.Error is not null) End(now, m_Runner.Error);
                else if (m_Runner.Finished)
                {
                    m_Stage = Stage.Building;
                    m_StageStart = now;
                }
                return;
            case Stage.Building:
                if (Controllers.Get<LevelController>()?.levelData is { } data && BoardProbe.HasBoard && BoardProbe.IsSettled)
                {
                    Play(data);
                    m_StageStart = now;
                    return;
                }
                if (now - m_StageStart > WaitSeconds) End(now, "the level was not built");
                return;
            case Stage.Playing:
                m_Runner!.BeforeStep(loop, canScreenshot);
                if (m_Lost || m_Runner.Error is not null)
                {
                    End(now, m_Runner.Error);
                    return;
                }
                if (!m_Runner.Finished) return;
                m_Stage = Stage.Ending;
                m_StageStart = now;
                goto case Stage.Ending;
            case Stage.Ending:
                if (m_Won || m_Lost) End(now, null);
                else if (now - m_StageStart > WaitSeconds) End(now, "the level did not end after the last tap");
                return;
            case Stage.Leaving:
                // Home from the end screen, as its buttons lead, so the next level starts as Play starts it.
                if (Locator.ScreenLevelWin is { IsShow: true } || Locator.ScreenLevelLose is { IsShow: true } || now - m_StageStart > WaitSeconds)
                {
                    // After the last level the run ends on its end screen.
                    if (m_Next >= m_Levels.Count)
                    {
                        m_Stage = Stage.Done;
                        return;
                    }
                    EventController.RaiseEvent(EventList.GamePlay.GO_MAIN);
                    m_Stage = Stage.Boot;
                }
                return;
        }
    }

    private void BeginLevel(double now)
    {
        if (m_Next >= m_Levels.Count)
        {
            m_Stage = Stage.Done;
            return;
        }
        m_Level = m_Levels[m_Next++];
        m_Won = m_Lost = false;
        m_Taps = 0;
        var player = Pool.Find<PlayerSecret>();
        if (player is null)
        {
            End(now, "there is no player record");
            return;
        }
        player.level = m_Level;
        // A level lost before would be rebuilt eased; every level is played as first met.
        if (Pool.Find<GamePlayGroup>() is { } play) play.loseCount = 0;
        if (Controllers.Get<LevelController>() is { } controller) controller.levelData = null;
        m_Runner = Runner("tap ui btnPlay\n");
        m_LevelStart = m_StageStart = now;
        m_Stage = Stage.Pressing;
    }

    private void Play(LevelData data)
    {
        var board = LevelRules.ToBoard(data, m_Level, Pool.Find<GamePlayGroup>()?.loseCount ?? 0);
        var result = Solver.Solve(board, new SolveOptions { RandomPlays = 0, CountWinningFirstMoves = false });
        if (!result.Solvable)
        {
            End(m_StageStart, result.GaveUp ? "the solver gave up" : "the solver finds no winning order");
            return;
        }
        var script = new StringBuilder();
        foreach (int car in result.WinningOrder) script.Append("tap car ").Append(car).Append("\nwait settled\n");
        m_Taps = result.WinningOrder.Count;
        m_Runner = Runner(script.ToString());
        m_Stage = Stage.Playing;
    }

    // The taps go through a script runner, so they press and wait exactly as a script's do.
    private ScriptRunner Runner(string script)
    {
        if (!ScriptParser.TryParse(script, "autoplay", out var commands, out var errors))
            throw new InvalidOperationException("autoplay wrote a script it cannot read: " + string.Join("; ", errors));
        return new ScriptRunner(commands, $"level {m_Level}", m_Output);
    }

    private void End(double now, string? problem)
    {
        bool won = m_Won && problem is null;
        if (!won) Failures++;
        m_Output.WriteAutoplay(m_Level, won, m_Taps, now - m_LevelStart, won ? null : problem ?? (m_Lost ? "the level was lost" : "the level was not won"));
        m_Runner = null;
        m_StageStart = now;
        m_Stage = m_Won || m_Lost ? Stage.Leaving : Stage.Boot;
    }

    private void OnEvent(string name)
    {
        if (name == EventList.GamePlay.LEVEL_WIN) m_Won = true;
        else if (name == EventList.GamePlay.LEVEL_LOSE) m_Lost = true;
    }

    public void Dispose() => m_Tap.Dispose();
}
