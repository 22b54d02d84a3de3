using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// An effect that raises one of the hero's item figures by an amount and lowers it by the same amount when taken
/// off. An amount of 0 (a small hero's share rounding away) is skipped both ways, since the hero refuses it.
/// </summary>
public abstract class PlayerAmountEffect<T> : DirectItemEffect<T>
    where T : struct, INumber<T>
{
    protected Player? _player;

    [Inject]
    public void Construct(Player player)
    {
        _player = player ?? throw new ArgumentNullException(nameof(player));
        ForgetActivations();
    }

    /// <summary>The amount for the clamped index, given the hero as it is now.</summary>
    protected abstract T AmountAt(int index, Player player);

    protected abstract void Increase(Player player, T amount);

    protected abstract void Decrease(Player player, T amount);

    protected sealed override T Apply(int index)
    {
        if (!Present(_player, "hero"))
            return T.Zero;
        var amount = AmountAt(index, _player!);
        if (amount <= T.Zero)
            return T.Zero;
        Increase(_player!, amount);
        return amount;
    }

    protected sealed override void Undo(T applied)
    {
        if (applied > T.Zero && _player is not null)
            Decrease(_player, applied);
    }
}
