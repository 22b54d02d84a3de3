using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Places one extra-ball pickup, at a given cell or on a random free one near the top.</summary>
public sealed class SpawnBonusExecutableBlock : ImmediateBlock
{
    public bool _needSpawnSpecialPlace;
    public int _placeX;
    public int _placeY;

    private BonusSpawner? _bonusSpawner;

    [Inject]
    public void Construct(BonusSpawner bonusSpawner) => _bonusSpawner = bonusSpawner;

    protected override void Execute()
    {
        if (_bonusSpawner == null)
            return;
        if (_needSpawnSpecialPlace)
            _bonusSpawner.SpawnBonus(_placeX, _placeY, forceSpawn: true);
        else
            _bonusSpawner.SpawnBonus(forceSpawn: true);
    }
}
