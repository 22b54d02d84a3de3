using System.Text.Json.Serialization;
using CoreStats.Types;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>Every few turns no hit can hurt the hero for one turn.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ImmortalityByStepEffect : BehaviourItemEffect<ImmortalityByStepEffect.ImmortalityByStepEffectBehaviour>
{
    public int[] _steps = [];

    protected override int LevelCount => _steps.Length;

    public int GetStepsByLevel(int level) => AtLevel(_steps, level);

    protected override void Configure(ImmortalityByStepEffectBehaviour behaviour, int index) => behaviour.Steps = _steps[index];

    public override string GetDescription(int level) => PlaceholderText("<N>", GetStepsByLevel(level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_steps), _steps, (f, v) => entry.InRange(f, v, 2, 1000));
    }

    /// <summary>
    /// Makes the hero invincible from a turn completion whose next cycle is a multiple of the step until the
    /// next turn completion; the run's end or restart and taking the item off end it at once.
    /// </summary>
    public sealed class ImmortalityByStepEffectBehaviour(TurnManager turnManager, GameState gameState, Player player) : ItemEffectBehaviour
    {
        private readonly StatModifierBoolAdd _immortabilityModifier = new() { Value = true };

        public int Steps { get; set; } = 2;

        public override void OnActivate()
        {
            turnManager.OnTurnComplete += OnTurnComplete;
            gameState.GameOver += Remove;
            gameState.Restarted += Remove;
        }

        public override void OnDeactivate()
        {
            turnManager.OnTurnComplete -= OnTurnComplete;
            gameState.GameOver -= Remove;
            gameState.Restarted -= Remove;
            Remove();
        }

        private void OnTurnComplete()
        {
            if (Steps > 0 && (gameState.CurrentCycle.Value + 1) % Steps == 0)
                player.Invincible.ApplyModifier(_immortabilityModifier);
            else
                Remove();
        }

        private void Remove()
        {
            if (player.Invincible.HasModifier(_immortabilityModifier))
                player.Invincible.RemoveModifier(_immortabilityModifier);
        }
    }
}
