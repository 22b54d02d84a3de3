using Tarnhold.Core;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Services;

/// <summary>
/// A component of which one instance serves the whole process: a later one destroys itself, and the one kept
/// outlives scene changes. A test can give its own async flow a slot of its own with <see cref="Isolate"/>.
/// </summary>
/// <typeparam name="T">The deriving component.</typeparam>
public abstract class ProcessSingleton<T> : Component
    where T : ProcessSingleton<T>
{
    private static readonly Ambient<Slot> _slot = new();

    static ProcessSingleton() => _slot.SetForProcess(new Slot());

    /// <summary>The instance serving the process, or null when the build places none.</summary>
    public static T? Instance => _slot.Value!.Instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Gives the calling test (its async flow) no instance of its own until disposed.</summary>
    internal static IDisposable Isolate() => _slot.Use(new Slot());

    protected override void Awake()
    {
        var slot = _slot.Value!;
        if (slot.Instance is { IsDestroyed: false } other && other != this)
        {
            Destroy(SceneObject);
            return;
        }

        slot.Instance = (T)this;
        if (SceneObject.Parent is null)
            Host.Scenes.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        var slot = _slot.Value!;
        if (slot.Instance == this)
            slot.Instance = null;
    }

    private sealed class Slot
    {
        public T? Instance;
    }
}
