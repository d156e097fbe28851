namespace Orvan.Engine.Tweening;

/// <summary>
/// Easing curves. <see cref="Unset"/> means "the library default" (<see cref="Tweens.DefaultEase"/>,
/// linear unless changed). Code outside the library converts by name, never by number.
/// </summary>
public enum Ease
{
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    Flash, InFlash, OutFlash, InOutFlash,

    /// <summary>Jumps to the end at once (what a tween of zero length shows).</summary>
    INTERNAL_Zero,

    /// <summary>The tween's own curve, given with <c>SetEase(EaseFunction)</c>; linear without one.</summary>
    INTERNAL_Custom,
}
