/*
 * Saves the hero from death once per run. The asset copies the level's share into a behaviour,
 * which listens to the event raised before the hero dies and to the game's restart. A private flag
 * links the two handlers: the first sets it after healing, and the second clears it for the next
 * run.
 */
using System.Text.Json.Serialization;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Inventory.Scriptables.Effects;

/// <summary>Once per run, a lethal hit leaves the hero alive with a share of its maximum health added.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class RessurectEffect : BehaviourItemEffect<RessurectEffect.RessurectEffectBehavior>
{
    public float[] _restorePercent = [];

    protected override int LevelCount => _restorePercent.Length;

    public float GetRestorePercent(int level) => AtLevel(_restorePercent, level);

    protected override void Configure(RessurectEffectBehavior behaviour, int index) => behaviour.RestoreHealthPercent = _restorePercent[index];

    public override string GetDescription(int level) => PlaceholderText("<N>", (int)MathF.Floor(GetRestorePercent(level) * 100f));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        // The upper bound is 100, so a full restoration is allowed.
        ValidateLevels(entry, nameof(_restorePercent), _restorePercent, (f, v) => entry.InRange(f, (int)MathF.Ceiling(v * 100f), 1, 100));
    }

    public sealed class RessurectEffectBehavior(Player player, GameState gameState) : ItemEffectBehaviour
    {
        /// <summary>
        /// Belongs to this behaviour, so two behaviours each keep their own use.
        /// </summary>
        private bool _hasRessurected;

        public float RestoreHealthPercent { get; set; }

        public override void OnActivate()
        {
            player.OnPrependDie += OnPrependDie;
            gameState.Restarted += OnGameRestarted;
        }

        public override void OnDeactivate()
        {
            player.OnPrependDie -= OnPrependDie;
            gameState.Restarted -= OnGameRestarted;
        }

        private void OnGameRestarted() => _hasRessurected = false;

        private void OnPrependDie()
        {
            // Health above 0 means the hero no longer needs saving, for instance because an
            // earlier handler healed it, and the use is kept.
            if (_hasRessurected || player.Health > 0)
                return;
            // Rounds down: 0.25 of a maximum of 50 restores 12.
            player.RestoreHealth((int)MathF.Floor(RestoreHealthPercent * player.MaxHealth));
            _hasRessurected = true;
        }
    }
}
