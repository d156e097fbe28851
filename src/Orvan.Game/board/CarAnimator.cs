using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;

namespace Orvan;

/// <summary>
/// The car's little animations by state name: "PersonIn" is the bounce when a passenger gets in,
/// "Hint" the slow swell, over and over, of the car a hint says to tap next (until <see cref="Stop"/>).
/// </summary>
public class CarAnimator : Behaviour
{
    public const string PERSON_IN = "PersonIn";
    public const string HINT = "Hint";

    /// <summary>How much bigger the hinted car swells, and the seconds of one swell.</summary>
    public const float HINT_SCALE = 1.14f;
    public const float HINT_TIME = 0.4f;

    /// <summary>The node that bounces (the body, not the car, so the car's own scale tweens are untouched).</summary>
    public Transform? body;

    public void Play(string stateName)
    {
        if (body is null || (stateName != PERSON_IN && stateName != HINT)) return;
        body.KillTweens(true);
        body.localScale = Vector3.One;
        // Endless, so the board still counts as at rest while the car swells.
        Tween tween = stateName == HINT
            ? body.TweenScale(HINT_SCALE, HINT_TIME).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
            : body.TweenPunchScale(new Vector3(0.12f, -0.08f, 0.12f), 0.25f, 6, 0.8f);
        TweenControl.GetInstance().AddTweener(body, tween);
    }

    /// <summary>Ends whatever plays and puts the body back to its size.</summary>
    public void Stop()
    {
        if (body is null || body.IsDestroyed) return;
        body.KillTweens();
        body.localScale = Vector3.One;
    }
}
