/*
 * Reads scene trees in two ways. AllComponents and Collect gather live components into a list
 * whatever their active state, while FindInScene and FindInParents return the first component that
 * fits a type, or null. Both finders test one object at a time through FindOn, one going down from
 * the roots, the other up through the parents. Nothing is cached, so each call walks the tree
 * again.
 */
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Injection;

/// <summary>Walks a scene tree by runtime type, in tree order (an object's components, then its children).</summary>
internal static class SceneSearch
{
    public static List<Component> AllComponents(Scene scene)
    {
        var results = new List<Component>();
        foreach (var root in scene.RootObjects)
            Collect(root, results);
        return results;
    }

    /// <summary>Every live component of the subtree, inactive objects included.</summary>
    public static void Collect(SceneObject node, List<Component> results)
    {
        if (node.IsDestroyed)
            return;
        foreach (var component in node.Components)
        {
            if (!component.IsDestroyed)
                results.Add(component);
        }

        foreach (var child in node.Children)
            Collect(child, results);
    }

    public static Component? FindInScene(Scene scene, Type type, bool includeInactive)
    {
        // Each root's subtree is finished before the next root, so a match deep under the first
        // root beats one directly on the second.
        foreach (var root in scene.RootObjects)
        {
            var found = FindBelow(root, type, includeInactive);
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>Looks at <paramref name="node"/> itself, then each parent up to the root.</summary>
    public static Component? FindInParents(SceneObject node, Type type, bool includeInactive)
    {
        for (var current = node; current != null; current = current.Parent)
        {
            // Skips this object but keeps climbing, because an active parent can still match above
            // an inactive child.
            if (!includeInactive && !current.ActiveInHierarchy)
                continue;
            var found = FindOn(current, type);
            if (found != null)
                return found;
        }

        return null;
    }

    private static Component? FindBelow(SceneObject node, Type type, bool includeInactive)
    {
        // Stops the whole branch here: below an inactive object nothing is active in the hierarchy
        // either.
        if (node.IsDestroyed || (!includeInactive && !node.ActiveInHierarchy))
            return null;
        var own = FindOn(node, type);
        if (own != null)
            return own;
        foreach (var child in node.Children)
        {
            var found = FindBelow(child, type, includeInactive);
            if (found != null)
                return found;
        }

        return null;
    }

    private static Component? FindOn(SceneObject node, Type type)
    {
        foreach (var component in node.Components)
        {
            // The type may be a base class or an interface; the first live component that fits
            // wins.
            if (!component.IsDestroyed && type.IsInstanceOfType(component))
                return component;
        }

        return null;
    }
}
