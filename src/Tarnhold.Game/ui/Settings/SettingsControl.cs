using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui.Settings;

/// <summary>A settings control that drives one toolkit element, its own or the first found among its children.</summary>
public abstract class SettingsControl<T> : Component where T : Component
{
    /// <summary>The element driven; found among the children when not set.</summary>
    public T? TargetElement { get; set; }

    /// <summary>Finds the element, or logs that there is none and answers false, leaving the control idle.</summary>
    protected bool FindTarget()
    {
        TargetElement ??= SceneObject.GetComponentInChildren<T>(includeInactive: true);
        if (TargetElement != null)
            return true;
        Log.Error($"[{GetType().Name}] '{SceneObject.Name}' found no {typeof(T).Name}.");
        return false;
    }
}
