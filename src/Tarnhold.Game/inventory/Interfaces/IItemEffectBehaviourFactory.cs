using Inventory.Scriptables.Effects;

namespace Inventory.Interfaces;

/// <summary>Makes item effect behaviours with their collaborators supplied by the scene's container.</summary>
public interface IItemEffectBehaviourFactory
{
    T Create<T>()
        where T : ItemEffectBehaviour;
}
