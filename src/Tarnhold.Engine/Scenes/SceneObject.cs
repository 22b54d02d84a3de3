/*
 * Keeps one node of a scene's object tree: its parent link, ordered children and attached
 * components. A node sits in its parent's child list or, without a parent, in the scene's
 * RootList, and the code that moves it keeps that list and Parent in step. Lookups walk these
 * lists directly, down through children or up through Parent. Changes that can affect what is
 * active, such as SetActive, SetParent and AttachComponent, update the node's own state first and
 * then hand over to Scene.Lifecycle.
 */
namespace Tarnhold.Engine.Scenes;

/// <summary>A node of a scene's tree: a name, an active flag, a transform, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    public int Layer { get; set; }

    public Scene Scene { get; internal set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The template this object was made from, if any (pools sort returned objects by it).</summary>
    public string? TemplateName { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool IsDestroyQueued { get; set; }

    internal bool IsRefreshQueued { get; set; }

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>
    /// Only a missing parent leads to the root list, since IndexOf answers a number, not null. The
    /// search is linear.
    /// </summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene.RootList.IndexOf(this);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        Scene.Lifecycle.RefreshActivation(this);
    }

    public SceneObject CreateChild(string name) => Scene.CreateObject(name, this);

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>Attaches a component made elsewhere (for example by the injection container).</summary>
    public Component AttachComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Can not add a component to the destroyed object '{Name}'.");
        if (component.SceneObject != null)
            throw new InvalidOperationException("The component already belongs to an object.");
        // The owner and the list entry are set before Reconcile, so the lifecycle sees a component
        // that is already attached.
        component.SceneObject = this;
        _components.Add(component);
        Scene.Lifecycle.Reconcile(component);
        return component;
    }

    /// <summary>
    /// T may be an interface or a base class. The first match in attachment order wins, and
    /// components marked destroyed are skipped even while still in the list.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole subtree
    /// into one list. A caller reusing a list clears it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                results.Add(match);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, not just for itself.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        // Depth first: the first child's entire subtree is searched before the second child is
        // looked at.
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in _children)
            child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Looks at this object, then its parents, for a component of type <typeparamref name="T"/>.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = this; node != null; node = node.Parent)
        {
            // Skips the inactive node but keeps climbing, so a search begun on an inactive object
            // can still find a component on an active parent.
            if (!includeInactive && !node.ActiveInHierarchy)
                continue;
            var found = node.GetComponent<T>();
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names, inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        // Empty parts are dropped, so "/a//b" finds the same object as "a/b", and an empty path
        // answers this object itself.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in node._children)
            {
                if (child.Name == part && !child.IsDestroyed)
                {
                    // The first live child with the name is taken, with no return to a later
                    // sibling of the same name if the rest of the path fails below it.
                    next = child;
                    break;
                }
            }

            if (next == null)
                return null;
            node = next;
        }

        return node;
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        if (parent != null && parent.Scene != Scene)
            throw new InvalidOperationException("Objects of different scenes can not be parented.");
        // Starts at the new parent itself, so parenting an object to itself is refused as well as
        // to a descendant. Nothing has changed yet when this throws.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' can not become a child of its own descendant.");
        }

        // Read while the old parent is still linked, because world values are computed through
        // Parent.
        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        Detach();
        Parent = parent;
        if (parent == null)
            Scene.RootList.Add(this);
        else
            parent._children.Add(this);
        // The transform caches its world matrix and does not notice a new parent by itself; this
        // also marks the children that follow it.
        Transform.MarkDirty();
        if (worldPositionStays)
        {
            // The setters turn world values into local ones under the new parent: world (12, 0)
            // under an unrotated, unscaled parent at (10, 0) becomes local (2, 0). Scale is not
            // compensated, so the world scale may change.
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
        }

        Scene.Lifecycle.RefreshActivation(this);
    }

    public void SetSiblingIndex(int index)
    {
        var siblings = Parent?._children ?? Scene.RootList;
        siblings.Remove(this);
        // Clamped after the removal, when the count is one lower. With A, B, C, moving A to index
        // 5 clamps to 2 and gives B, C, A.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Scene.Lifecycle.QueueDestroy(this);

    public override string ToString() => Name;

    /// <summary>
    /// For a new object that is in no list yet, as nothing is detached here. Its own flag starts
    /// true, so the parent's state alone decides whether it is active.
    /// </summary>
    internal void SetParentForCreation(SceneObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
        ActiveInHierarchy = parent.ActiveInHierarchy;
    }

    /// <summary>Moves a root object into another scene, as objects that outlive a scene change do.</summary>
    internal void MoveToScene(Scene target)
    {
        if (Parent != null)
            throw new InvalidOperationException("Only a root object can move to another scene.");
        // Release runs while the object still names the old scene; the whole subtree names the
        // target before Adopt runs.
        Scene.Release(this);
        SetSceneRecursive(target);
        target.Adopt(this);
    }

    private void SetSceneRecursive(Scene target)
    {
        Scene = target;
        foreach (var child in _children)
            child.SetSceneRecursive(target);
    }

    /// <summary>
    /// Parent picks the list to remove from, so it is cleared last. Afterwards the object is in
    /// neither list until the caller places it.
    /// </summary>
    internal void Detach()
    {
        if (Parent != null)
            Parent._children.Remove(this);
        else
            Scene.RootList.Remove(this);
        Parent = null;
    }
}
