using Inventory.Interfaces;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// An effect that acts through a listener: each wearer gets its own behaviour, made by the factory, set from the
/// per-level value and registered with the hero, which subscribes it. Taking one wearer's item off unsubscribes
/// the asset's behaviours as the hero keeps them, then registers the other wearers' behaviours again, so only
/// that wearer's listener is gone.
/// </summary>
public abstract class BehaviourItemEffect<TBehaviour> : ItemEffect
    where TBehaviour : ItemEffectBehaviour
{
    private readonly List<(string Owner, TBehaviour Behaviour)> _active = [];

    protected Player? _player;
    protected IItemEffectBehaviourFactory? _effectBehaviourFactory;

    protected abstract int LevelCount { get; }

    [Inject]
    public void Construct(Player player, IItemEffectBehaviourFactory effectBehaviourFactory)
    {
        _player = player ?? throw new ArgumentNullException(nameof(player));
        _effectBehaviourFactory = effectBehaviourFactory ?? throw new ArgumentNullException(nameof(effectBehaviourFactory));
        _active.Clear();
    }

    public override void Activate(int level, string owner)
    {
        owner ??= SharedOwner;
        Deactivate(level, owner);
        if (_player is null || _effectBehaviourFactory is null)
        {
            Log.Warning($"[{GetType().Name}] '{name}' was switched on before it received the hero; it does nothing.");
            return;
        }

        var behaviour = _effectBehaviourFactory.Create<TBehaviour>();
        Configure(behaviour, ClampIndex(level, LevelCount));
        _active.Add((owner, behaviour));
        _player.ActivateFromEffect(this, behaviour);
    }

    /// <summary>The index is not used: the wearer's behaviour goes, whatever level it was made at.</summary>
    public override void Deactivate(int level, string owner)
    {
        owner ??= SharedOwner;
        int index = _active.FindIndex(a => a.Owner == owner);
        if (index < 0 || _player is null)
            return;
        _active.RemoveAt(index);
        _player.DeactivateFromEffectAll(this);
        foreach (var (_, behaviour) in _active)
            _player.ActivateFromEffect(this, behaviour);
    }

    /// <summary>Sets the new behaviour's parameter from the per-level value at the clamped index.</summary>
    protected abstract void Configure(TBehaviour behaviour, int index);
}
