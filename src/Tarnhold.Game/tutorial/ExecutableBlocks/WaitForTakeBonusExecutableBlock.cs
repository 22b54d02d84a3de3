using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// Waits for the next volley and branches on whether it took a pickup (only a skill star, when the lesson is about
/// one: a ball pickup taken on the way opens no skill choice). A miss in the wave that opens the skill choice jumps
/// elsewhere when asked; without a miss block a miss jumps nowhere.
/// </summary>
public sealed class WaitForTakeBonusExecutableBlock : VolleyHitWait
{
    public string _missWithSkillMenuBlock = "";
    public bool _needIgnoreWave;
    public int _ignoredWaveNumber;
    public bool _skillBonusOnly;

    private GameState? _gameState;

    [Inject]
    public void Construct(GameState gameState) => _gameState = gameState;

    protected override string MissTarget =>
        _needIgnoreWave && _gameState != null && _gameState.CurrentCycle.Value == _ignoredWaveNumber ? _missWithSkillMenuBlock : _missBlock;

    protected override bool IsTarget(CollisionView view) => view is BonusView pickup && (!_skillBonusOnly || pickup.SkillBonus);
}
