namespace Orvan;

/// <summary>
/// The game's easing curves. They reach the tweening library by name (<see cref="EaseTypeConverter"/>),
/// never by number: the library numbers its curves its own way. There is no sine family here.
/// </summary>
public enum EaseType
{
    Linear = 0,
    OutBack = 1,
    InBack = 2,
    InOutBack = 3,
    InOutQuad = 4,
    InQuad = 5,
    OutQuad = 6,
    InCubic = 7,
    OutCubic = 8,
    InOutCubic = 9,
    InQuart = 10,
    OutQuart = 11,
    InOutQuart = 12,
    InQuint = 13,
    OutQuint = 14,
    InOutQuint = 15,
    InExpo = 16,
    OutExpo = 17,
    InOutExpo = 18,
    InCirc = 19,
    OutCirc = 20,
    InOutCirc = 21,
    InElastic = 22,
    OutElastic = 23,
    InOutElastic = 24,
    InBounce = 25,
    OutBounce = 26,
    InOutBounce = 27,
    Flash = 28,
    InFlash = 29,
    OutFlash = 30,
    InOutFlash = 31,
    INTERNAL_Zero = 32,
    INTERNAL_Custom = 33,
}
