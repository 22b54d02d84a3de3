using Inventory.Interfaces;
using Inventory.Scriptables.Effects;
using Tarnhold.Engine.Injection;

namespace Inventory.Services;

/// <summary>The game's behaviour factory: each behaviour is a new object whose constructor the container fills.</summary>
public sealed class ItemEffectBehaviourContainerFactory : IItemEffectBehaviourFactory
{
    private readonly DiContainer _diContainer;

    public ItemEffectBehaviourContainerFactory(DiContainer diContainer) =>
        _diContainer = diContainer ?? throw new ArgumentNullException(nameof(diContainer));

    public T Create<T>()
        where T : ItemEffectBehaviour => _diContainer.Instantiate<T>();
}
