namespace Orvan.Engine.Tweening;

internal enum TweenState : byte
{
    /// <summary>In a pool, or not yet handed out.</summary>
    Idle,
    Active,
    Killed,
}
