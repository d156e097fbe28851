using Orvan.Engine;

namespace Orvan;

/// <summary>
/// How the board and the effects make and give back objects from templates: through the
/// <see cref="ObjectPool"/>, so cars, passengers and effects that come and go during a level are
/// reused. A missing template is logged ("prefab is null") and answered with null.
/// </summary>
public static class TemplateHelper
{
    private const string NULL_TEMPLATE = "prefab is null";

    /// <summary>Gives the template its pool ahead of play.</summary>
    public static void SetUpTemplate(Template? template) => SetUpTemplate(template, 0);

    /// <summary>Gives the template its pool with initNumber instances made ahead, so the first level does not build them mid-play.</summary>
    public static void SetUpTemplate(Template? template, int initNumber)
    {
        if (template is null) { Log.Warning(NULL_TEMPLATE); return; }
        ObjectPool.Require().SetUp(template, initNumber);
    }

    /// <summary>As <see cref="SetUpTemplate(Template?, int)"/>, keeping at most maxSize idle instances.</summary>
    public static void SetUpTemplate(Template? template, int initNumber, int maxSize)
    {
        if (template is null) { Log.Warning(NULL_TEMPLATE); return; }
        ObjectPool.Require().SetUp(template, initNumber, maxSize);
    }

    /// <summary>An instance at the root of the active scene: an idle one when there is one, else a new one.</summary>
    public static SceneObject? Clone(Template? template) => Clone(template, null);

    public static SceneObject? Clone(Template? template, Transform? parent)
    {
        if (template is null) { Log.Warning(NULL_TEMPLATE); return null; }
        return ObjectPool.Require().Spawn(template, parent);
    }

    /// <summary>Clones and returns the component of type T on the instance's root.</summary>
    public static T? Clone<T>(Template? template) where T : class => Clone(template)?.GetComponent<T>();

    /// <summary>
    /// An instance at the world position and rotation the template gives its root. Every spawn
    /// at the scene root already stands there (a reused one is put back), so this is <see cref="Clone(Template?)"/>.
    /// </summary>
    public static SceneObject? CloneTransform(Template? template) => Clone(template);

    /// <summary>
    /// An interface element under parent with the template's anchors, anchored position, size,
    /// rotation and scale, which every spawn restores. A template has no parent of its own in this
    /// engine, so the caller names it.
    /// </summary>
    public static SceneObject? CloneRectTransform(Template? template, Transform? parent) => Clone(template, parent);

    /// <summary>Clones, then gives the instance's renderer the template's mesh and material again (a reused car may have been recoloured).</summary>
    public static SceneObject? CloneRenderer(Template? template)
    {
        var obj = Clone(template);
        if (obj is null) return null;
        var pool = ObjectPool.Require().FindPool(template!)!;
        if (obj.GetComponent<MeshRenderer>() is { } renderer && pool.material is not null)
        {
            renderer.mesh = pool.mesh;
            renderer.material = pool.material;
        }
        return obj;
    }

    /// <summary>Gives the instance back to its pool instead of destroying it; anything else is destroyed.</summary>
    public static void Destroy(SceneObject? obj) => ObjectPool.Require().Recycle(obj);
}
