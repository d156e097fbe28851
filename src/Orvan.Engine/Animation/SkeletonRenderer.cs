namespace Orvan.Engine.Animation;

/// <summary>
/// Shows a skeleton: binds the parts below its object to a <see cref="SkeletonData"/>, and each
/// frame advances its <see cref="AnimationState"/> on scaled time and writes the pose. Without data
/// (or before <see cref="Initialize"/>) it has no skeleton and no animation state.
/// </summary>
public abstract class SkeletonRenderer : Behaviour
{
    public SkeletonData? skeletonDataAsset { get; set; }

    /// <summary>Skin applied when the skeleton is built; null for none.</summary>
    public string? initialSkinName { get; set; }

    /// <summary>Animation played on track 0 when the skeleton is built; null for none.</summary>
    public string? startingAnimation { get; set; }

    public bool startingLoop { get; set; }

    /// <summary>Multiplies the time the animations advance by.</summary>
    public float timeScale { get; set; } = 1f;

    public Skeleton? skeleton { get; private set; }

    public AnimationState? AnimationState { get; private set; }

    /// <summary>True once built from its data.</summary>
    public bool valid => skeleton is not null;

    /// <summary>
    /// Builds the skeleton and a fresh animation state from the data; with <paramref name="overwrite"/>
    /// an existing skeleton is replaced (listeners of the old state hear nothing more).
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (valid && !overwrite) return;
        skeleton = null;
        AnimationState = null;
        if (skeletonDataAsset is null) return;
        skeleton = new Skeleton(skeletonDataAsset, this);
        AnimationState = new AnimationState(skeletonDataAsset);
        if (initialSkinName is not null) skeleton.SetSkin(initialSkinName);
        skeleton.SetSlotsToSetupPose();
        if (startingAnimation is not null) AnimationState.SetAnimation(0, startingAnimation, startingLoop);
    }

    protected override void Awake() => Initialize(false);

    protected override void Update()
    {
        if (AnimationState is null || skeleton is null) return;
        AnimationState.Update(Time.deltaTime * timeScale);
        // A handler may have rebuilt or dropped the skeleton.
        if (AnimationState is not null && skeleton is not null) AnimationState.Apply(skeleton);
    }

    /// <summary>The colour shown by a part, or null when the part shows none.</summary>
    internal protected abstract Color? ReadPartColor(Transform part);

    internal protected abstract void WritePartColor(Transform part, Color color);
}
