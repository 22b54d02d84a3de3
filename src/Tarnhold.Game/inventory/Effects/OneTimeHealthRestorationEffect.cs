/*
 * Gives the hero's health controller a heal amount and the health threshold that triggers it.
 * Apply adds both figures to the controller's totals and returns only the heal amount, which Undo
 * later subtracts together with the threshold. The healing itself is left to the controller.
 */
using System.Text.Json.Serialization;
using Inventory.Interfaces;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>The first time in a run the hero's health falls to the threshold, it heals a share of its maximum once.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class OneTimeHealthRestorationEffect : DirectItemEffect<float>
{
    public float[] _healAmountPercent = [];
    public float _percentTriggeringThreshold = 0.1f;

    private IOneTimeHealTuning? _playerHealthController;

    protected override int LevelCount => _healAmountPercent.Length;

    [Inject]
    public void Construct(IOneTimeHealTuning? playerHealthController = null)
    {
        // Null is accepted here, unlike in effects that demand their collaborator; Apply and Undo
        // both check for it.
        _playerHealthController = playerHealthController;
        ForgetActivations();
    }

    protected override float Apply(int index)
    {
        // The 0 returned here tells Undo that neither total was touched.
        if (!Present(_playerHealthController, "hero health controller"))
            return 0f;
        _playerHealthController!.OneTimeHealAmountPercent += _healAmountPercent[index];
        _playerHealthController.OneTimeHealPercentTriggeringThreshold += _percentTriggeringThreshold;
        return _healAmountPercent[index];
    }

    protected override void Undo(float applied)
    {
        if (_playerHealthController is null || applied <= 0f)
            return;
        _playerHealthController.OneTimeHealAmountPercent -= applied;
        // The threshold is not part of the applied value, so it is read from the field again; the
        // field must not change while the item is worn, or the total would not return to its
        // earlier value.
        _playerHealthController.OneTimeHealPercentTriggeringThreshold -= _percentTriggeringThreshold;
    }

    public override string GetDescription(int level) =>
        Format("+{0:0}% {1} {2:0}% HP", MathF.Round(AtLevel(_healAmountPercent, level) * 100f), Description, MathF.Round(_percentTriggeringThreshold * 100f));

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_healAmountPercent), _healAmountPercent, entry.Positive);
        entry.InRange(nameof(_percentTriggeringThreshold), (int)MathF.Ceiling(_percentTriggeringThreshold * 100f), 1, 99);
    }
}
