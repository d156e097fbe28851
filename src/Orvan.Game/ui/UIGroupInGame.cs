namespace Orvan;

/// <summary>The additive group of the "Game" scene (its in-level screens); reachable as the in-game interface.</summary>
public sealed class UIGroupInGame : AdditiveUIGroup
{
    public override void LocateGroup()
    {
        Pool.Set(this);
        base.LocateGroup();
    }
}
