namespace Orvan;

/// <summary>The smallest plain record: copy it to start a new one.</summary>
public sealed class Empty
{
    public int emptyData;
}
