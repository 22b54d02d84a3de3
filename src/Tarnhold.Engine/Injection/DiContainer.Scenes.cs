using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Injection;

public sealed partial class DiContainer
{
    /// <summary>
    /// Builds the template under <paramref name="parent"/> (or as a root of the container's scene), injects every
    /// component of the new tree, inactive ones included, and only then lets it wake.
    /// </summary>
    public SceneObject InstantiateTemplate(string templateName, SceneObject? parent = null)
    {
        var scene = parent?.Scene ?? RequireScene("instantiate a template");
        using (scene.BeginBuild())
        {
            var root = scene.Instantiate(templateName, parent);
            InjectGameObject(root);
            return root;
        }
    }

    /// <summary>Adds a new <typeparamref name="T"/> to <paramref name="target"/>, injected before its Awake.</summary>
    public T InstantiateComponent<T>(SceneObject target, params object[] extraArgs) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(target);
        var component = new T();
        var extras = new ExtraArgs(extraArgs);
        using (target.Scene.BeginBuild())
        {
            target.AttachComponent(component);
            MarkInjected(component);
            InjectNow(component, extras);
            extras.EnsureAllUsed(typeof(T));
        }

        return component;
    }

    /// <summary>Injects every component of <paramref name="root"/>'s tree, inactive ones included, in tree order.</summary>
    public void InjectGameObject(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var components = new List<Component>();
        SceneSearch.Collect(root, components);
        foreach (var component in components)
        {
            if (component.IsDestroyed)
                continue;
            MarkInjected(component);
            InjectNow(component, ExtraArgs.None);
        }
    }
}
