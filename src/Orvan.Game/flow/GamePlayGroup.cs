using Orvan.Engine;

namespace Orvan;

/// <summary>Play state of the run: results, counters, the last screen shown and the cameras.</summary>
public sealed class GamePlayGroup : _BaseBehaviour, IGroup
{
    /// <summary>A level has ended since the application started.</summary>
    public bool isPlayed;

    public bool IsWin;

    /// <summary>A level screen is up.</summary>
    public bool isInGamePlay;

    /// <summary>Losses in a row of the current level.</summary>
    public int loseCount;

    /// <summary>Taps that sent a car to a space in the current level.</summary>
    public int moveCount;

    private ScreenUI? m_GameState;

    public Camera? mainCamera;

    public Camera? uiCamera;

    /// <summary>The screen shown last.</summary>
    public ScreenUI? GameState
    {
        get => m_GameState;
        set => m_GameState = value;
    }

    /// <summary>Levels 2, 8, 14, … are the hard ones.</summary>
    public bool isHardLevel => IsHardLevel(PlayerData.level);

    /// <summary>Whether level number <paramref name="level"/> is a hard one (the level generator builds those harder).</summary>
    public static bool IsHardLevel(int level) => level % 6 == 2;

    public void LocateGroup() => Pool.Set(this);

    public void SetGameState(ScreenUI? screen) => m_GameState = screen;
}
