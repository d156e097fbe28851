using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;

namespace Orvan;

public static class TweenExtension
{
    /// <summary>
    /// An unregistered tween that moves the world position from where it is now to
    /// <paramref name="endValue"/> in a straight line plus an arc along <paramref name="upVector"/>
    /// peaking <paramref name="jumpheight"/> high halfway (a zero up vector: no arc). The library's
    /// default curve; its target is the transform, so destroying the object stops it.
    /// </summary>
    public static Tween DOVectorJump(this Transform transform, Vector3 endValue, Vector3 upVector, float jumpheight, float duration)
    {
        var from = transform.position;
        var up = upVector.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(upVector);
        return Tweens.Value(0f, 1f, duration, t =>
            transform.position = from + (endValue - from) * t + up * ((4f * t - 4f * t * t) * jumpheight))
            .SetTarget(transform);
    }
}
