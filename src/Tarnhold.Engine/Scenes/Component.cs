using System.Collections;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Scenes;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The scene calls its lifecycle in this order:
/// <c>Awake</c> (once, when the object is first active), <c>OnEnable</c> (each time it becomes active and enabled),
/// <c>Start</c> (once, before its first fixed step or update), then each frame <c>FixedUpdate</c> (zero or more
/// times), <c>Update</c> and <c>LateUpdate</c>; <c>OnDisable</c> when it stops being active and enabled, and
/// <c>OnDestroy</c> once at the end of the frame in which it was destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private CancellationTokenSource? _destroyCancellation;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    public GameHost Host => SceneObject.Scene.Host;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Scene.Lifecycle.Reconcile(this);
        }
    }

    public bool IsActiveAndEnabled => IsEnabledCalled;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Cancelled when this component is destroyed, so its pending waits end with it.</summary>
    public CancellationToken DestroyCancellation
    {
        get
        {
            if (IsDestroyed)
                return new CancellationToken(true);
            _destroyCancellation ??= new CancellationTokenSource();
            return _destroyCancellation.Token;
        }
    }

    internal bool IsAwake { get; set; }

    internal bool IsEnabledCalled { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsPendingStart { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public Routine StartCoroutine(IEnumerator routine) => Scene.Routines.Start(routine, this);

    public void StopCoroutine(Routine routine) => routine.Stop();

    public void StopAllCoroutines() => Scene.Routines.StopAll(this);

    /// <summary>Destroys an object at the end of this frame.</summary>
    protected static void Destroy(SceneObject target) => target.Destroy();

    /// <summary>Destroys a single component at the end of this frame.</summary>
    protected static void Destroy(Component target) => target.Scene.Lifecycle.QueueDestroy(target);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    internal void CancelDestroyToken()
    {
        if (_destroyCancellation == null)
            return;
        _destroyCancellation.Cancel();
        _destroyCancellation.Dispose();
        _destroyCancellation = null;
    }
}
