using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;

namespace Orvan;

/// <summary>The car's little animations by state name; "PersonIn" is the bounce when a passenger gets in.</summary>
public class CarAnimator : Behaviour
{
    public const string PERSON_IN = "PersonIn";

    /// <summary>The node that bounces (the body, not the car, so the car's own scale tweens are untouched).</summary>
    public Transform? body;

    public void Play(string stateName)
    {
        if (stateName != PERSON_IN || body is null) return;
        body.KillTweens(true);
        body.localScale = Vector3.One;
        var punch = body.TweenPunchScale(new Vector3(0.12f, -0.08f, 0.12f), 0.25f, 6, 0.8f);
        TweenControl.GetInstance().AddTweener(body, punch);
    }
}
