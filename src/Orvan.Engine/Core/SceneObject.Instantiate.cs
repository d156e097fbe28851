using System.Numerics;

namespace Orvan.Engine;

public sealed partial class SceneObject
{
    /// <summary>Builds a new tree from <paramref name="template"/> under <paramref name="parent"/> (local placement from the template).</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var loop = EngineLoop.Require();
        loop.BeginBuild();
        SceneObject root;
        try
        {
            root = new SceneObject(template.Name);
            template.Build(root);
            if (parent is not null) root.transform.SetParent(parent, false);
        }
        finally
        {
            loop.EndBuild();
        }
        loop.ActivateBuilt(root);
        return root;
    }

    /// <summary>Builds a new tree and places it at a world position and rotation.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = Instantiate(template, parent);
        obj.transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    /// <summary>Instantiates and returns the component of type T on the new root.</summary>
    public static T? Instantiate<T>(Template template, Transform? parent = null) where T : class =>
        Instantiate(template, parent).GetComponent<T>();
}
