namespace Orvan;

public class CarConfig : BaseConfig
{
}
