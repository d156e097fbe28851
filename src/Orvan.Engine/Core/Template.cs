namespace Orvan.Engine;

/// <summary>
/// A builder of a fresh object tree. <see cref="SceneObject.Instantiate(Template, Transform?)"/>
/// builds it with awakening held back, so components see the whole tree when they wake.
/// </summary>
public abstract class Template
{
    protected Template(string name) => Name = name;

    public string Name { get; }

    /// <summary>Fills the given root (already named after the template) with children and components.</summary>
    public abstract void Build(SceneObject root);

    /// <summary>A template from a building function.</summary>
    public static Template Create(string name, Action<SceneObject> build) => new DelegateTemplate(name, build);

    public override string ToString() => $"Template {Name}";

    private sealed class DelegateTemplate(string name, Action<SceneObject> build) : Template(name)
    {
        public override void Build(SceneObject root) => build(root);
    }
}
