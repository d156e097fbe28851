using System.Globalization;
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;
using Orvan.Rules;

namespace Orvan;

/// <summary>A car of the lot: its colour and size, its home place, and its motions. Reused through the object pool.</summary>
public class Car : _BaseBehaviour, IPoolable
{
    public const string TAG = "Car";

    public int id;
    public int idColor;
    public CarRenderer carRenderer = null!;
    public CarSlots carSlots = null!;
    public CarCollider carCollider = null!;

    /// <summary>Kinematic while the car stands; dynamic only for a bump.</summary>
    public RigidBody rb = null!;

    /// <summary>Hidden for good once the car leaves the lot.</summary>
    public SceneObject? roof;

    public int direction;

    /// <summary>Home position in the parent's frame, where a bump returns the car.</summary>
    public Vector3 carPosition;

    /// <summary>Home orientation in world space.</summary>
    public Quaternion carRotation = Quaternion.Identity;

    public float moveSpeed = 6f;

    /// <summary>Duration of the last path motion, also used for the shrink when leaving the lot.</summary>
    public float totalMoveTime;

    public bool isCrashing;
    public CarAnimator? anim;

    /// <summary>Where the bump effect is shown.</summary>
    public Transform? posCarHit;

    /// <summary>The side probes, active only during a bump.</summary>
    public SceneObject? ColliderCheckCarHit;

    public bool isMoving;
    public bool isInParking;
    public bool isShuffled;
    public bool isDone;
    public Vector3[] paths = [];

    private static readonly List<RaycastHit> s_Hits = [];
    private bool m_Destroying;
    private int m_FreshId;
    private float m_FreshSpeed;
    private string? m_MoveId, m_RotateId, m_GetHitId, m_RemoveId, m_ScaleId;

    public string TweenMoveID => m_MoveId ??= IdText() + "Move";
    public string TweenRotateID => m_RotateId ??= IdText() + "Rotate";
    public string TweenGetHitID => m_GetHitId ??= IdText() + "GetHit";
    public string TweenRemoveID => m_RemoveId ??= IdText() + "Remove";
    public string TweenScaleID => m_ScaleId ??= IdText() + "Scale";

    /// <summary>The middle of the roof in world space: pressed there, the ray meets this car before any neighbour.</summary>
    public Vector3 RoofCentre
    {
        get
        {
            var box = sceneObject.GetComponent<BoxCollider>();
            var local = box is null ? Vector3.Zero : box.center + new Vector3(0, box.size.Y * 0.5f, 0);
            return transform.TransformPoint(local);
        }
    }

    public void Init(int idCar, int colorID)
    {
        ColliderCheckCarHit?.SetActive(false);
        id = idCar;
        idColor = colorID;
        carCollider.Init(OnCarClick);
        carSlots.Init(this);
        SetColorById(colorID);
    }

    /// <summary>Shows another colour's texture; <see cref="idColor"/>, which the matching uses, stays.</summary>
    public void SetColorById(int idClr) => carRenderer.SetColor(Config?.carConfig?.GetSkinCar(carSlots.TotalSlot, idClr));

    public void PlayAnimScale() => anim?.Play(CarAnimator.PERSON_IN);

    public void SetLocalPosition(Vector3 position)
    {
        carPosition = position;
        transform.localPosition = position;
    }

    public void SetRotation(Quaternion quaternion) => carRotation = quaternion;

    /// <summary>Back home after a bump: kinematic and still, at the stored place and orientation.</summary>
    public void ResetPosition(bool hasPosition = false)
    {
        rb.isKinematic = true;
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
        transform.localPosition = carPosition;
        transform.rotation = carRotation;
    }

    /// <summary>Sweeps ahead for another car; the first one found is made dynamic so the bump can push it.</summary>
    public bool CheckHaveCarAhead()
    {
        var other = FindCarAhead();
        if (other is null) return false;
        if (carCollider is not null) carCollider.carHit = other;
        other.rb.isKinematic = false;
        return true;
    }

    /// <summary>The first other car in the way out, or null when the way is clear; changes nothing.</summary>
    public Car? FindCarAhead()
    {
        var box = carCollider?.boxCollider;
        float lotScale = CarGroup is { } lot ? lot.transform.localScale.X : 1f;
        float radius = (box?.size.X ?? CarFootprint.WIDTH) * 0.5f * transform.localScale.X * lotScale;
        var origin = transform.position + Vector3.UnitY * CarFootprint.SWEEP_HEIGHT;
        s_Hits.Clear();
        Physics.SphereCastAll(origin, radius, transform.forward, s_Hits, CarFootprint.SWEEP_LENGTH);
        Car? found = null;
        for (int i = 0; i < s_Hits.Count && found is null; i++)
        {
            var other = s_Hits[i].collider.GetComponentInParent<Car>();
            if (other is not null && !ReferenceEquals(other, this)) found = other;
        }
        s_Hits.Clear();
        return found;
    }

    /// <summary>Drives along world points at <see cref="moveSpeed"/>, facing the way, at constant height.</summary>
    public void CreateMovementTween(Vector3[] movePath, Action? onEnd = null)
    {
        OnStopCarMovement();
        isMoving = true;
        totalMoveTime = MathHelper.CalculatePathDistance(movePath) / moveSpeed;
        var tween = transform.TweenPath(movePath, totalMoveTime).SetOptions(false, AxisConstraint.Y).SetSamples(10)
            .SetLookAhead(0.01f).SetId(TweenMoveID).SetEase(Ease.Linear).OnComplete(() =>
            {
                isMoving = false;
                isInParking = true;
                onEnd?.Invoke();
            });
        TweenControl.GetInstance().AddTweener(transform, tween);
    }

    /// <summary>Turns towards <paramref name="toPos"/> and glides there in a straight line.</summary>
    public void MoveTo(Vector3 toPos, float time, Action? onEnd = null)
    {
        OnStopCarMovement();
        var dir = toPos - transform.position;
        if (dir.LengthSquared() > 1e-8f) transform.LookAt(toPos);
        var tween = transform.TweenPosition(toPos, time).SetId(TweenMoveID).SetEase(Ease.Linear);
        if (onEnd is not null) tween.OnComplete(onEnd);
        TweenControl.GetInstance().AddTweener(transform, tween);
    }

    public void OnStopCarMovement()
    {
        isMoving = false;
        Tweens.KillId(TweenMoveID);
        Tweens.KillId(TweenRotateID);
        Tweens.KillId(TweenScaleID);
    }

    /// <summary>Removes the car with its passengers; it goes back to the pool.</summary>
    public void OnDestroyMe()
    {
        // Already back in the pool by another way (the tree it stood in went): it is not this level's to mark.
        if (m_Destroying || ObjectPool.Current?.IsIdle(sceneObject) == true) return;
        m_Destroying = true;
        id = -1;
        carSlots?.OnResetAll();
        OnStopCarMovement();
        TemplateHelper.Destroy(sceneObject);
    }

    protected override void Awake()
    {
        m_FreshId = id;
        m_FreshSpeed = moveSpeed;
    }

    public void PrepareForUse() { }

    // Back to the state of a car just made from its template: the lot's next level must not see
    // where it stood, how it moved or that it left. The pool puts its parts and flags back.
    public void FreeAfterUse()
    {
        OnStopCarMovement();
        m_Destroying = false;
        id = m_FreshId;
        idColor = 0;
        direction = 0;
        carPosition = Vector3.Zero;
        carRotation = Quaternion.Identity;
        moveSpeed = m_FreshSpeed;
        totalMoveTime = 0f;
        isCrashing = isMoving = isInParking = isShuffled = isDone = false;
        paths = [];
        if (rb is not null)
        {
            rb.isKinematic = true;
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
        }
    }

    protected override void OnDestroy()
    {
        if (m_Destroying) return;
        m_Destroying = true;
        id = -1;
        carSlots?.OnResetAll();
        OnStopCarMovement();
    }

    /// <summary>The tap handler; the board controller decides what a tap does.</summary>
    public void OnCarClick() => Locator.GamePlayInGame?.OnCarClick(this);

    /// <summary>World points from the car to the road line.</summary>
    public List<Vector3> GetPathToRoad(out bool isRight)
    {
        var board = Locator.GamePlayInGame;
        if (board is not null) return board.GetPathToRoad(this, out isRight);
        isRight = false;
        return [transform.position];
    }

    private string IdText() => sceneObject.GetInstanceID().ToString(CultureInfo.InvariantCulture);
}
