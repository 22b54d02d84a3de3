namespace Tarnhold.Engine.Injection;

/// <summary>Where a binding's object comes from.</summary>
internal enum BindingSource
{
    /// <summary>Created by the container through a constructor.</summary>
    Constructor,
    Instance,
    Method,
    Factory,
    ComponentInHierarchy,
    ComponentInParents,
}
