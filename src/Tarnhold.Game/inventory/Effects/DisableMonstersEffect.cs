using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>Every few turns the monsters neither move nor attack for one turn.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DisableMonstersEffect : BehaviourItemEffect<DisableMonstersEffect.DisableMonstersEffectBehaviour>
{
    public int[] _stepsPerLevel = [];

    protected override int LevelCount => _stepsPerLevel.Length;

    public int GetSteps(int level) => AtLevel(_stepsPerLevel, level);

    protected override void Configure(DisableMonstersEffectBehaviour behaviour, int index) => behaviour.ActivationSteps = _stepsPerLevel[index];

    public override string GetDescription(int level) => PlaceholderText("<N>", GetSteps(level));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        // A step of 1 would hold the monsters for good.
        ValidateLevels(entry, nameof(_stepsPerLevel), _stepsPerLevel, (f, v) => entry.InRange(f, v, 2, 1000));
    }

    /// <summary>
    /// Holds one block on the monsters' moves and attacks from a turn completion whose next cycle is a multiple
    /// of the step until the next turn completion. The block is given back when the run ends or restarts and
    /// when the item comes off, so it never carries into another run.
    /// </summary>
    public sealed class DisableMonstersEffectBehaviour(GameState gameState, TurnManager turnManager, Mover mover) : ItemEffectBehaviour
    {
        private bool _hasBlocker;

        public int ActivationSteps { get; set; } = 2;

        public bool HoldsBlock => _hasBlocker;

        public override void OnActivate()
        {
            turnManager.OnTurnComplete += OnTurnComplete;
            gameState.GameOver += GiveBack;
            gameState.Restarted += GiveBack;
        }

        public override void OnDeactivate()
        {
            turnManager.OnTurnComplete -= OnTurnComplete;
            gameState.GameOver -= GiveBack;
            gameState.Restarted -= GiveBack;
            GiveBack();
        }

        private void OnTurnComplete()
        {
            if (ActivationSteps > 0 && (gameState.CurrentCycle.Value + 1) % ActivationSteps == 0)
            {
                if (_hasBlocker)
                    return;
                _hasBlocker = true;
                mover.IsEnabled.State = false;
                turnManager.EnableMonstersAttacks.State = false;
                return;
            }

            GiveBack();
        }

        private void GiveBack()
        {
            if (!_hasBlocker)
                return;
            _hasBlocker = false;
            mover.IsEnabled.State = true;
            turnManager.EnableMonstersAttacks.State = true;
        }
    }
}
