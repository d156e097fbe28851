namespace Orvan.TrackingEvent;

/// <summary>An event about the game; its data sources are read from the registry unless set.</summary>
public class Game : AnalyticEvent
{
    private global::Orvan.Game? m_GameData;
    private PlayerSecret? m_PlayerData;
    private GamePlayGroup? m_GamePlay;
    private GameConfig? m_Config;

    public override string Name => "GAME";

    public global::Orvan.Game GameData { get => m_GameData ?? Pool.Get<global::Orvan.Game>(); set => m_GameData = value; }

    public PlayerSecret PlayerData { get => m_PlayerData ?? Pool.Get<PlayerSecret>(); set => m_PlayerData = value; }

    /// <summary>The board group; null outside a play scene.</summary>
    public GamePlayGroup? GamePlay { get => m_GamePlay ?? Pool.Find<GamePlayGroup>(); set => m_GamePlay = value; }

    public GameConfig Config { get => m_Config ?? Pool.Get<GameConfig>(); set => m_Config = value; }
}
