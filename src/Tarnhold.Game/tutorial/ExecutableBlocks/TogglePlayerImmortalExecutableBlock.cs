using CoreStats.Types;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// Makes the hero immune to hits, or not, through one modifier shared by every block of this kind, so starting
/// it twice still leaves one. It can be made to act only while a scenario is (or is not) finished.
/// </summary>
public sealed class TogglePlayerImmortalExecutableBlock : ImmediateBlock
{
    private static readonly StatModifierBoolAdd SharedModifier = new() { Value = true };

    public bool _invincible;
    public bool _needCheckCompleteScenario;
    public bool _scenarioFinishStateToInvincible;

    /// <summary>Path of the scenario whose end gates the block; empty for its own.</summary>
    public string _scenario = "";

    private Player? _player;

    [Inject]
    public void Construct(Player player) => _player = player;

    public override void OnRollback()
    {
        if (_invincible && _player != null && _player.Invincible.HasModifier(SharedModifier))
        {
            _player.Invincible.RemoveModifier(SharedModifier);
            // Heard at once, so the hero's health bar stops calling him protected before anything hits him.
            _player.Invincible.ForceRecalc();
        }
    }

    protected override void Execute()
    {
        if (_player == null)
            return;
        if (_needCheckCompleteScenario)
        {
            var scenario = string.IsNullOrWhiteSpace(_scenario) ? ScenarioJumps.Own(this) : BlockTargets.Component<Scenario>(this, _scenario);
            if ((scenario?.IsFinished ?? false) != _scenarioFinishStateToInvincible)
                return;
        }

        if (_invincible)
            _player.Invincible.ApplyModifier(SharedModifier);
        else if (_player.Invincible.HasModifier(SharedModifier))
            _player.Invincible.RemoveModifier(SharedModifier);
        _player.Invincible.ForceRecalc();
    }
}
