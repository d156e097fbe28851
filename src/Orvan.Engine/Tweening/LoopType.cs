namespace Orvan.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Every other loop plays backwards, through the same curve.</summary>
    Yoyo,

    /// <summary>Each loop carries on from where the last one ended, adding the same change again.</summary>
    Incremental,
}
