using System.Text.Json.Serialization;

namespace Orvan;

/// <summary>
/// The root configuration asset. Values come from assets/config/game.json; the templates and
/// sounds are built in code and attached after loading.
/// </summary>
public sealed class GameConfig : BaseConfig
{
    public _EmptyConfig? emptyConfig;
    public HybridConfig? hybridConfig;
    public LevelConfig? levelConfig;
    public CarConfig? carConfig;

    [JsonIgnore]
    public TemplateConfig? templateConfig;

    [JsonIgnore]
    public SoundConfig? soundConfig;

    /// <summary>Gold price of one more parking space after a loss.</summary>
    public int goldKeepPlaying = 100;

    /// <summary>Gold paid for a won level.</summary>
    public int goldRewardWin = 10;

    /// <summary>Gold price of one booster.</summary>
    public int goldHepler = 900;

    /// <summary>Texts of the first-level tutorial, one per step.</summary>
    public List<string> lstContentTutorial = [];
}
