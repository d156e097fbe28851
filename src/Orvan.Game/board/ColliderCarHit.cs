using System.Numerics;
using Orvan.Engine;

namespace Orvan;

/// <summary>A side probe of a car: when it meets another car's probe, the struck car wobbles away from this side.</summary>
public class ColliderCarHit : Behaviour, ITriggerHandler
{
    public enum TypeDirection
    {
        right = 0,
        left = 1,
        front = 2,
        back = 3,
    }

    /// <summary>How far the struck body wobbles, and for how long.</summary>
    public const float WOBBLE_DISTANCE = 0.2f;
    public const float WOBBLE_TIME = 0.2f;

    public TypeDirection Direction;

    /// <summary>The local direction pointing away from a side.</summary>
    public static Vector3 AwayFrom(TypeDirection side) => side switch
    {
        TypeDirection.right => new Vector3(-1, 0, 0),
        TypeDirection.left => new Vector3(1, 0, 0),
        TypeDirection.front => new Vector3(0, 0, -1),
        _ => new Vector3(0, 0, 1),
    };

    public void OnTriggerBegin(Collider other)
    {
        if (other.GetComponent<ColliderCarHit>() is null) return;
        var car = GetComponentInParent<Car>();
        if (car is null || car.isMoving || car.isInParking) return;
        var clicked = Locator.GamePlayInGame?.curCarClick;
        if (ReferenceEquals(car, clicked)) return;

        var body = car.carRenderer.transform;
        body.localPosition = Vector3.Zero;
        TweenControl.GetInstance().MoveLocal(body, AwayFrom(Direction) * WOBBLE_DISTANCE, WOBBLE_TIME,
            () => body.localPosition = Vector3.Zero, EaseType.OutElastic);

        transform.parent?.sceneObject.SetActive(false);
        clicked?.ColliderCheckCarHit?.SetActive(false);
    }

    public void OnTriggerEnd(Collider other) { }
}
