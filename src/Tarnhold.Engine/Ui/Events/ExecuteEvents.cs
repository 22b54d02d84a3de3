using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>Sends an event to the components of an object, or of the nearest parent that handles it.</summary>
internal static class ExecuteEvents
{
    /// <summary>The object itself or its nearest parent with an enabled component implementing <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class
    {
        for (var node = start; node != null; node = node.Parent)
        {
            if (HasHandler<T>(node))
                return node;
        }
        return null;
    }

    /// <summary>Calls every enabled handler on <paramref name="target"/>; a handler that throws is logged and the rest still run.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!IsAlive(target))
            return false;
        data.ResetUsed();
        var components = target!.Components;
        bool handled = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            handled = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{typeof(T).Name} on '{target.Name}'");
            }
        }
        return handled;
    }

    /// <summary>Sends the event to the nearest handler from <paramref name="start"/> upwards; returns the object that got it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var target = GetEventHandler<T>(start);
        if (target != null)
            Execute(target, data, call);
        return target;
    }

    public static bool IsAlive(SceneObject? node) => node is { IsDestroyed: false, ActiveInHierarchy: true };

    private static bool HasHandler<T>(SceneObject node) where T : class
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
                return true;
        }
        return false;
    }
}
