namespace Orvan;

/// <summary>The smallest configuration asset, a template for new ones.</summary>
#pragma warning disable IDE1006 // documented name, kept as it stands
public sealed class _EmptyConfig : BaseConfig
#pragma warning restore IDE1006
{
    public int configData;
}
