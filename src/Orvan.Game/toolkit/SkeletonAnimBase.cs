using System.Collections;
using Orvan.Engine;
using Orvan.Engine.Animation;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// A thin layer over a skeleton renderer: plays a named animation and calls back when an animation
/// of that name starts or completes (every time, until replaced), and switches skins. The renderer
/// is found on this object or, failing that, below it.
/// </summary>
public abstract class SkeletonAnimBase<TRenderer> : Behaviour where TRenderer : SkeletonRenderer
{
    protected readonly Dictionary<string, Action?> callBackEndDic = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, Action?> callBackStartDic = new(StringComparer.Ordinal);

    /// <summary>Receives the custom events keyed into the animations.</summary>
    public Action<SkeletonEventKey>? onEventAction;

    public TRenderer? ske;

    protected RectTransform? _rect;

    /// <summary>True once the three notifications of the renderer's animation state are subscribed.</summary>
    protected bool addEvent;

    public TRenderer? thisSkeletonControl
    {
        get
        {
            if (ske is null || ske.IsDestroyed) ske = GetComponent<TRenderer>() ?? GetComponentInChildren<TRenderer>();
            return ske;
        }
    }

    public RectTransform? thisRect => _rect ??= transform as RectTransform;

    protected override void Awake() => SetUpEvents();

    /// <summary>Plays <paramref name="animationName"/> on track 0 and keeps the callbacks for that name (an absent one clears it).</summary>
    public void SetAnimation(string animationName, bool loop, Action? completeAnimation = null, Action? startAnimation = null)
    {
        var state = thisSkeletonControl?.AnimationState;
        if (state is null)
        {
            Log.Warning("null skeleton");
            return;
        }
        state.SetAnimation(0, animationName, loop);
        callBackEndDic[animationName] = completeAnimation;
        callBackStartDic[animationName] = startAnimation;
    }

    /// <summary>Applies <paramref name="skinName"/>, then plays and keeps the callbacks as above. <paramref name="removeCallBack"/> changes nothing.</summary>
    public void SetAnimation(string skinName, string animationName, bool loop, Action? completeAnimation, Action? startAnimation, bool removeCallBack = true)
    {
        SetSkin(skinName);
        var state = thisSkeletonControl?.AnimationState
            ?? throw new InvalidOperationException($"null skeleton: '{name}' has no skeleton to play '{animationName}' on.");
        state.SetAnimation(0, animationName, loop);
        callBackEndDic[animationName] = completeAnimation;
        callBackStartDic[animationName] = startAnimation;
    }

    /// <summary>Shows the skin at once: slots back to the setup pose, then the current animation applied once.</summary>
    public void SetSkin(string skinName)
    {
        var renderer = thisSkeletonControl;
        var skeleton = renderer?.skeleton;
        if (renderer is null || skeleton is null)
        {
            Log.Warning("null skeleton");
            return;
        }
        skeleton.SetSkin(skinName);
        skeleton.SetSlotsToSetupPose();
        renderer.AnimationState?.Apply(skeleton);
    }

    public void ChangeSkin(string skinName) => SetSkin(skinName);

    /// <summary>Gives the renderer new data and rebuilds it; the new animation state gets the notifications.</summary>
    public void SetSkeletonDataAsset(SkeletonData asset)
    {
        var renderer = thisSkeletonControl;
        if (renderer is null)
        {
            Log.Warning("null skeleton");
            return;
        }
        renderer.skeletonDataAsset = asset;
        renderer.Initialize(true);
        addEvent = false;
        SetUpEvents();
    }

    private void SetUpEvents()
    {
        if (thisSkeletonControl is null || addEvent) return;
        if (TrySubscribe(out _)) return;
        // The renderer may build its state later this frame (it wakes after us when it sits below).
        if (isActiveAndEnabled) StartCoroutine(SubscribeAtEndOfFrame());
        else Log.Warning("add fail!!");
    }

    private IEnumerator SubscribeAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (addEvent) yield break;
        if (!TrySubscribe(out var error))
        {
            Log.Warning("add fail!!");
            Log.Debug($"Skeleton events of '{name}' not subscribed: {error}");
        }
    }

    private bool TrySubscribe(out string? error)
    {
        error = null;
        try
        {
            var state = thisSkeletonControl?.AnimationState
                ?? throw new InvalidOperationException("the animation state is not ready");
            state.Complete += OnAnimationComplete;
            state.Start += OnAnimationStart;
            state.Event += OnAnimationEvent;
            addEvent = true;
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (callBackEndDic.TryGetValue(entry.Animation.Name, out var callback)) callback?.Invoke();
    }

    private void OnAnimationStart(TrackEntry entry)
    {
        if (callBackStartDic.TryGetValue(entry.Animation.Name, out var callback)) callback?.Invoke();
    }

    private void OnAnimationEvent(TrackEntry entry, SkeletonEventKey e) => onEventAction?.Invoke(e);
}
