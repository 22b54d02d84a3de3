using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// Places one skill pickup, so a guided run can teach the skill choice: on a given cell when it is free (one the
/// hero can reach, away from the monsters), else on a random free cell near the top.
/// </summary>
public sealed class SpawnSkillBonusExecutableBlock : ImmediateBlock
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
            _bonusSpawner.SpawnSkillBonus(_placeX, _placeY, forceSpawn: true);
        else
            _bonusSpawner.SpawnSkillBonuses(1, null);
    }
}
