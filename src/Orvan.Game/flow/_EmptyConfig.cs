namespace Orvan;

/// <summary>The smallest configuration asset, a template for new ones.</summary>
public sealed class _EmptyConfig : BaseConfig
{
    public int configData;
}
