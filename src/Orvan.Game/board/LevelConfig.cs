namespace Orvan;

public class LevelConfig : BaseConfig
{
}
