using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;

namespace Orvan;

/// <summary>A passenger: a coloured figure that waits in the queue, walks to a car and hops into its seat.</summary>
public class Person : _BaseBehaviour, IPoolable
{
    /// <summary>The passenger boards only a car of this colour.</summary>
    public int idColor;

#pragma warning disable IDE1006 // documented names, kept as they stand
    private MeshRenderer? meshRenderer;

    private PersonAnimator? anim;
#pragma warning restore IDE1006

    /// <summary>Walking speed in units per second.</summary>
    public float moveSpeed = 8f;

    /// <summary>Duration of the last walk.</summary>
    public float totalMoveTime;

    public bool isMoving;

    /// <summary>Landed in its seat.</summary>
    public bool isOnBus;

    public PersonOutline? outLine;

#pragma warning disable IDE1006 // documented name, kept as it stands
    private PersonState state = PersonState.Idle;
#pragma warning restore IDE1006

    private string? m_MoveId;
    private string? m_RotateId;
    private string? m_ScaleId;
    private Action? m_EndBareWalk;
    private Action? m_JumpToSeat;
    private Action? m_Land;
    private Transform? m_Seat;
    private Action? m_OnLanded;

    public string TweenMoveID => m_MoveId ??= sceneObject.GetInstanceID().ToString(System.Globalization.CultureInfo.InvariantCulture) + "Move";

    public string TweenRotateID => m_RotateId ??= sceneObject.GetInstanceID().ToString(System.Globalization.CultureInfo.InvariantCulture) + "Rotate";

    public string TweenScaleID => m_ScaleId ??= sceneObject.GetInstanceID().ToString(System.Globalization.CultureInfo.InvariantCulture) + "Scale";

    public PersonState State
    {
        get => state;
        set
        {
            if (value == state) return;
            var look = Anim;
            look?.ResetTrigger(PersonAnimator.TriggerName(state));
            state = value;
            look?.SetTrigger(PersonAnimator.TriggerName(state));
        }
    }

    private PersonAnimator? Anim => anim ??= GetComponentInChildren<PersonAnimator>(true);

    private MeshRenderer? Body => meshRenderer ??= Anim?.body;

    private float m_FreshSpeed;

    protected override void Awake()
    {
        anim ??= GetComponentInChildren<PersonAnimator>(true);
        meshRenderer ??= anim?.body;
        outLine ??= GetComponentInChildren<PersonOutline>(true);
        m_FreshSpeed = moveSpeed;
    }

    public void PrepareForUse() { }

    // Back to a figure just made: no colour, standing, going nowhere. The animator and the outline
    // reset themselves; the pool puts the figure's parts back.
    public void FreeAfterUse()
    {
        OnStopMovement();
        state = PersonState.Idle;
        idColor = 0;
        isOnBus = false;
        totalMoveTime = 0f;
        moveSpeed = m_FreshSpeed;
        if (Body is { } body) body.material.mainTexture = null;
    }

    /// <summary>
    /// Sets the colour; at level creation, after losses, the highest colours are merged downwards the
    /// same way the lot's cars are, so passengers and seats still add up.
    /// </summary>
    public void Init(int colorId, bool isInit, int maxIdClr)
    {
        int colour = isInit ? CarGroup.EaseColor(colorId, maxIdClr, GamePlay?.loseCount ?? 0) : colorId;
        idColor = colour;
        isOnBus = false;
        ShowColour(colour);
        State = PersonState.Idle;
    }

    /// <summary>Shows another colour's look without changing who the passenger may board.</summary>
    public void SetColorFake(int colorId) => ShowColour(colorId);

    private void ShowColour(int colorId)
    {
        var body = Body;
        if (body is not null) body.material.mainTexture = Config?.carConfig?.GetPersonSkin(colorId);
        Anim?.SetMark(colorId);
    }

    public void OnStopMovement()
    {
        isMoving = false;
        State = PersonState.Idle;
        Tweens.KillId(TweenMoveID);
        Tweens.KillId(TweenRotateID);
        Tweens.KillId(TweenScaleID);
        // A stopped boarding never lands.
        m_Seat = null;
        m_OnLanded = null;
    }

    public void InitOutLine() => outLine?.SetEnabled(false);

    /// <summary>Called when a walk ends; the outline is left as the queue set it.</summary>
    public void CheckOutLine() { }

    public void SetOutLine(bool isOn) => outLine?.SetEnabled(isOn);

    public void LocalMoveTo(Vector3 toPos, Action? onEnd = null)
    {
        OnStopMovement();
        totalMoveTime = Vector3.Distance(transform.localPosition, toPos) / moveSpeed;
        State = PersonState.Run;
        var tween = transform.TweenLocalPosition(toPos, totalMoveTime).SetId(TweenMoveID).SetEase(Ease.Linear)
            .OnComplete(WalkEnd(onEnd));
        TweenControl.GetInstance().AddTweener(transform, tween);
    }

    public void LocalMoveTo(Vector3[] movePath, Action? onEnd = null)
    {
        OnStopMovement();
        totalMoveTime = MathHelper.CalculatePathDistance(movePath) / moveSpeed;
        State = PersonState.Run;
        var tween = transform.TweenLocalPath(movePath, totalMoveTime).SetOptions(false).SetSamples(10)
            .SetId(TweenMoveID).SetEase(Ease.Linear).OnComplete(WalkEnd(onEnd));
        TweenControl.GetInstance().AddTweener(transform, tween);
    }

    /// <summary>Walks along world points, then hops onto <paramref name="seat"/>; the hop's end is the landing.</summary>
    public void CreateMovementTween(Vector3[] movePath, Transform? seat, Action? onEnd = null)
    {
        isOnBus = false;
        OnStopMovement();
        totalMoveTime = MathHelper.CalculatePathDistance(movePath) / moveSpeed;
        State = PersonState.Run;
        var tween = transform.TweenPath(movePath, totalMoveTime).SetOptions(false).SetSamples(10).SetLookAhead(0.01f)
            .SetId(TweenMoveID).SetEase(Ease.Linear).OnComplete(m_JumpToSeat ??= JumpToSeat);
        m_Seat = seat;
        m_OnLanded = onEnd;
        TweenControl.GetInstance().AddTweener(transform, tween);
    }

    // The seat and the landing callback wait in fields, so a boarding passenger's walk and hop
    // end on delegates made once rather than on closures made at every boarding.
    private void JumpToSeat()
    {
        State = PersonState.Jump;
        var seat = m_Seat;
        var target = seat is null || seat.IsDestroyed ? transform.position : seat.position;
        // Built here rather than through the tween control's jump so that it carries the Move id
        // and a stop kills it like the walk.
        var jump = transform.TweenJump(target, 0.8f, 1, 0.2f, false).SetId(TweenMoveID).SetEase(Ease.Linear)
            .OnComplete(m_Land ??= Land);
        TweenControl.GetInstance().AddSequence(transform, jump);
    }

    private void Land()
    {
        var onEnd = m_OnLanded;
        m_Seat = null;
        m_OnLanded = null;
        EndWalk(onEnd);
    }

    // The whole visible queue steps forward at each boarding, with no callback: a passenger makes
    // that walk's end once, not a closure at every step.
    private Action WalkEnd(Action? onEnd) => onEnd is null ? m_EndBareWalk ??= EndBareWalk : EndWalkThen(onEnd);

    private Action EndWalkThen(Action onEnd) => () => EndWalk(onEnd);

    private void EndBareWalk() => EndWalk(null);

    private void EndWalk(Action? onEnd)
    {
        CheckOutLine();
        State = PersonState.Idle;
        onEnd?.Invoke();
    }

    /// <summary>Takes the passenger off the board; it goes back to the pool.</summary>
    public void OnDestroyMe()
    {
        OnStopMovement();
        TemplateHelper.Destroy(sceneObject);
    }

    protected override void OnDestroy() => OnStopMovement();
}
