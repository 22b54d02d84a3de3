using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// Builds an invincible obstacle without a heart drop: health, damage and reward 0, its footprint from the
/// kind's <see cref="BlockerSettings"/> rather than from monster settings.
/// </summary>
public abstract class BlockerFactory(Mover mover, BlockersSettingsContainer blockersSettingsContainer) : StandardFactory(mover)
{
    protected readonly BlockersSettingsContainer _blockersSettingsContainer =
        blockersSettingsContainer ?? throw new ArgumentNullException(nameof(blockersSettingsContainer));

    public override Monster Generate(GenerationParametres generationParametres)
    {
        ArgumentNullException.ThrowIfNull(generationParametres);
        var settings = Array.Find(_blockersSettingsContainer.Settings ?? [], s => s != null && s.MonsterType == Type)
            ?? throw new InvalidOperationException($"{GetType().Name}: no blocker settings for {Type}.");
        var blocker = settings.GetBlockerParameters(generationParametres);
        var parameters = new MonsterParametres
        {
            X = blocker.X,
            Y = blocker.Y,
            Type = blocker.Type,
            Size = blocker.Size,
            AdditionalTiles = blocker.AdditionalTiles,
        };
        return new Blocker(parameters, _mover) { IsInvincible = true, NotHpDrop = true };
    }
}
