using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Scenes;

/// <summary>
/// Keeps every component's lifecycle in step with its object's active state, dispatches the per-frame callbacks
/// and runs deferred destruction. While the scene is being built, callbacks wait until the build ends, so a
/// template or scene builder can wire a whole tree before any <c>Awake</c> runs.
/// </summary>
internal sealed class SceneLifecycle
{
    private readonly Scene _scene;
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<SceneObject> _refreshOnResume = new();
    private int _suspended;

    public SceneLifecycle(Scene scene)
    {
        _scene = scene;
        Updates = new DispatchList(static c => c.UpdateSlot, static (c, s) => c.UpdateSlot = s);
        FixedUpdates = new DispatchList(static c => c.FixedUpdateSlot, static (c, s) => c.FixedUpdateSlot = s);
        LateUpdates = new DispatchList(static c => c.LateUpdateSlot, static (c, s) => c.LateUpdateSlot = s);
    }

    public DispatchList Updates { get; }

    public DispatchList FixedUpdates { get; }

    public DispatchList LateUpdates { get; }

    public bool IsSuspended => _suspended > 0;

    public void Suspend() => _suspended++;

    /// <summary>Ends one level of suspension; the last one brings every object up to its state.</summary>
    public void Resume()
    {
        if (_suspended == 0)
            throw new InvalidOperationException("The scene is not being built.");
        if (--_suspended > 0)
            return;

        // Only what changed during the build is brought up to date, so instantiating into a big scene stays cheap.
        for (var i = 0; i < _refreshOnResume.Count; i++)
        {
            var node = _refreshOnResume[i];
            node.IsRefreshQueued = false;
            if (!node.IsDestroyed && !HasQueuedAncestor(node))
                RefreshActivation(node);
        }

        _refreshOnResume.Clear();
    }

    private static bool HasQueuedAncestor(SceneObject node)
    {
        for (var parent = node.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.IsRefreshQueued)
                return true;
        }

        return false;
    }

    private void QueueRefresh(SceneObject node)
    {
        if (node.IsRefreshQueued)
            return;
        node.IsRefreshQueued = true;
        _refreshOnResume.Add(node);
    }

    /// <summary>Recomputes the active-in-hierarchy flag below <paramref name="node"/> and calls what changed.</summary>
    public void RefreshActivation(SceneObject node)
    {
        if (IsSuspended)
        {
            node.ActiveInHierarchy = node.ActiveSelf && (node.Parent?.ActiveInHierarchy ?? true);
            QueueRefresh(node);
            return;
        }

        var active = node.ActiveSelf && (node.Parent?.ActiveInHierarchy ?? true) && !node.IsDestroyed;
        node.ActiveInHierarchy = active;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
            Reconcile(components[i]);
        if (!active)
            _scene.Routines.StopAll(node);
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
            RefreshActivation(children[i]);
    }

    /// <summary>Brings one component's awake and enabled state in line with its object and flag.</summary>
    public void Reconcile(Component component)
    {
        if (component.IsDestroyed)
            return;
        var node = component.SceneObject;
        if (IsSuspended)
        {
            QueueRefresh(node);
            return;
        }

        var objectActive = node.ActiveInHierarchy && !node.IsDestroyed;
        if (objectActive && !component.IsAwake)
        {
            component.IsAwake = true;
            Invoke(component, static c => c.Awake());
            if (component.IsDestroyed || !node.ActiveInHierarchy)
                return;
        }

        var shouldBeEnabled = objectActive && component.Enabled;
        if (shouldBeEnabled == component.IsEnabledCalled)
            return;
        if (shouldBeEnabled)
        {
            component.IsEnabledCalled = true;
            Register(component);
            Invoke(component, static c => c.OnEnable());
        }
        else
        {
            component.IsEnabledCalled = false;
            Unregister(component);
            _scene.Routines.StopAll(component);
            Invoke(component, static c => c.OnDisable());
        }
    }

    public void QueueDestroy(SceneObject target)
    {
        if (target.IsDestroyed || target.IsDestroyQueued)
            return;
        target.IsDestroyQueued = true;
        _destroyObjects.Add(target);
    }

    public void QueueDestroy(Component target)
    {
        if (target.IsDestroyed)
            return;
        _destroyComponents.Add(target);
    }

    /// <summary>Calls <c>Start</c> on every component enabled since the last call.</summary>
    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        // Starts may enable more components; those wait for the next call.
        var count = _pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _pendingStart[i];
            if (component.IsDestroyed || component.IsStarted)
            {
                component.IsPendingStart = false;
                continue;
            }

            if (!component.IsEnabledCalled)
                continue;
            component.IsStarted = true;
            component.IsPendingStart = false;
            Invoke(component, static c => c.Start());
        }

        _pendingStart.RemoveAll(static c => !c.IsPendingStart);
    }

    public void DispatchFixedUpdate() => Dispatch(FixedUpdates, static c => c.FixedUpdate());

    public void DispatchUpdate() => Dispatch(Updates, static c => c.Update());

    public void DispatchLateUpdate() => Dispatch(LateUpdates, static c => c.LateUpdate());

    /// <summary>Destroys what was queued this frame; destruction queued meanwhile runs in the same pass.</summary>
    public void ProcessDestroyQueue()
    {
        for (var i = 0; i < _destroyComponents.Count; i++)
            DestroyComponentNow(_destroyComponents[i]);
        _destroyComponents.Clear();

        for (var i = 0; i < _destroyObjects.Count; i++)
            DestroyObjectNow(_destroyObjects[i]);
        _destroyObjects.Clear();
    }

    public void DestroyObjectNow(SceneObject target)
    {
        if (target.IsDestroyed)
            return;
        target.IsDestroyed = true;
        target.IsDestroyQueued = false;
        if (!IsSuspended)
            RefreshActivation(target);
        TearDown(target);
        target.Detach();
    }

    public void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        EndLife(component);
        component.SceneObject.ComponentList.Remove(component);
    }

    /// <summary>Disables a component if it was enabled, then destroys it; its waits and routines end with it.</summary>
    private void EndLife(Component component)
    {
        if (component.IsEnabledCalled)
        {
            component.IsEnabledCalled = false;
            Unregister(component);
            Invoke(component, static c => c.OnDisable());
        }

        component.IsDestroyed = true;
        _scene.Routines.StopAll(component);
        if (component.IsAwake)
            Invoke(component, static c => c.OnDestroy());
        component.CancelDestroyToken();
    }

    private void TearDown(SceneObject node)
    {
        // Children go first, so a parent's OnDestroy still finds its children's state settled.
        var children = node.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            child.IsDestroyed = true;
            TearDown(child);
        }

        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed)
                EndLife(components[i]);
        }

        node.IsDestroyed = true;
        node.ActiveInHierarchy = false;
    }

    /// <summary>Hands a subtree's registrations to another scene's lifecycle.</summary>
    public void TransferTo(SceneObject node, SceneLifecycle target)
    {
        foreach (var component in node.ComponentList)
        {
            var wasPending = component.IsPendingStart;
            if (wasPending)
            {
                _pendingStart.Remove(component);
                component.IsPendingStart = false;
            }

            if (component.IsEnabledCalled)
            {
                Unregister(component);
                target.Register(component);
            }
            else if (wasPending)
            {
                component.IsPendingStart = true;
                target._pendingStart.Add(component);
            }
        }

        foreach (var child in node.ChildList)
            TransferTo(child, target);
    }

    private void Register(Component component)
    {
        var traits = ComponentTraits.Of(component.GetType());
        if (traits.HasUpdate)
            Updates.Add(component);
        if (traits.HasFixedUpdate)
            FixedUpdates.Add(component);
        if (traits.HasLateUpdate)
            LateUpdates.Add(component);
        if (!component.IsStarted && !component.IsPendingStart)
        {
            component.IsPendingStart = true;
            _pendingStart.Add(component);
        }
    }

    private void Unregister(Component component)
    {
        Updates.Remove(component);
        FixedUpdates.Remove(component);
        LateUpdates.Remove(component);
    }

    private static void Dispatch(DispatchList list, Action<Component> callback)
    {
        // Components enabled during the pass are appended past the captured length and wait for the next one.
        var length = list.Length;
        for (var i = 0; i < length; i++)
        {
            var component = list[i];
            if (component is { IsStarted: true })
                Invoke(component, callback);
        }

        list.Compact();
    }

    private static void Invoke(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{component.GetType().Name} on '{component.SceneObject?.Name}'");
        }
    }
}
