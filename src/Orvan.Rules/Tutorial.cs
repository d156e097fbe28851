namespace Orvan.Rules;

/// <summary>
/// The first level's tutorial: at step s only car s has its collider on, one step per car sent, for
/// its first steps; after the last step no collider is turned on again. So a first level is won by
/// sending its cars in list order, none of the held cars blocking (the sweep does not meet them),
/// and it can have no more cars than steps: with more it is lost when the steps run out.
/// </summary>
public static class Tutorial
{
    public const int STEPS = 4;

    /// <summary>The level number the tutorial runs on.</summary>
    public const int LEVEL = 1;
}
