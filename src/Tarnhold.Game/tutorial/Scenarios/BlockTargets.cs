using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tutorials;

/// <summary>
/// Finds what a block's settings name: objects by path, and components as "path#TypeName". A name that finds
/// nothing is logged with the block's name and skipped, so one missing screen never stops a tutorial.
/// </summary>
public static class BlockTargets
{
    public static SceneObject? Object(Component block, string path)
    {
        var found = ScenePath.Find(block.Scene, path);
        if (found == null)
            Log.Warning($"[{block.GetType().Name}] '{block.Name}' finds no object at '{path}'.");
        return found;
    }

    public static T? Component<T>(Component block, string path) where T : class
    {
        var found = Object(block, path)?.GetComponent<T>();
        if (found == null && ScenePath.Find(block.Scene, path) != null)
            Log.Warning($"[{block.GetType().Name}] '{block.Name}' finds no {typeof(T).Name} at '{path}'.");
        return found;
    }

    /// <summary>The component named by "path#TypeName" (the object's first component of that class name).</summary>
    public static Component? NamedComponent(Component block, string reference)
    {
        int hash = reference.LastIndexOf('#');
        if (hash < 0)
        {
            Log.Warning($"[{block.GetType().Name}] '{block.Name}': '{reference}' names no component (path#TypeName).");
            return null;
        }

        var target = Object(block, reference[..hash]);
        var typeName = reference[(hash + 1)..];
        if (target == null)
            return null;
        foreach (var component in target.Components)
        {
            if (component.GetType().Name == typeName && !component.IsDestroyed)
                return component;
        }

        Log.Warning($"[{block.GetType().Name}] '{block.Name}' finds no {typeName} at '{reference[..hash]}'.");
        return null;
    }
}
