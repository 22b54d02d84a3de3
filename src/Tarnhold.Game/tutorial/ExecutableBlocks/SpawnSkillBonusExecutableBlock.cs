using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Places one skill pickup on a random free cell near the top, so a guided run can teach the skill choice.</summary>
public sealed class SpawnSkillBonusExecutableBlock : ImmediateBlock
{
    private BonusSpawner? _bonusSpawner;

    [Inject]
    public void Construct(BonusSpawner bonusSpawner) => _bonusSpawner = bonusSpawner;

    protected override void Execute() => _bonusSpawner?.SpawnSkillBonuses(1, null);
}
