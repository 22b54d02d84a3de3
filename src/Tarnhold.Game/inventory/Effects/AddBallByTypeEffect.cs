/*
 * Grants extra starting balls by calling the BonusController once per ball, and takes them back
 * the same way. Apply reports how many it added, and Undo works from the number handed to it, not
 * from the level table.
 */
using System.Text.Json.Serialization;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>Every run starts with that many more balls of one kind.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class AddBallByTypeEffect : DirectItemEffect<int>
{
    public int[] _count = [];
    public BallType _ballType = BallType.Common;

    private BonusController? _bonusController;

    protected override int LevelCount => _count.Length;

    [Inject]
    public void Construct(BonusController bonusController)
    {
        _bonusController = bonusController ?? throw new ArgumentNullException(nameof(bonusController));
        ForgetActivations();
    }

    protected override int Apply(int index)
    {
        // Without the controller nothing is added, so 0 is reported and an Undo given that 0 makes
        // no calls.
        if (!Present(_bonusController, "bonus controller"))
            return 0;
        for (int i = 0; i < _count[index]; i++)
            _bonusController!.AddStartBall(_ballType);
        return _count[index];
    }

    protected override void Undo(int applied)
    {
        for (int i = 0; i < applied; i++)
            _bonusController?.RemoveStartBall(_ballType);
    }

    /// <summary>
    /// The ball's name comes from a key built from the enum member, so Common reads
    /// "Skill.Common.Name"; renaming a member changes the key.
    /// </summary>
    public override string GetDescription(int level) =>
        Format("+{0} {1} {2}", AtLevel(_count, level), Localize($"Skill.{_ballType}.Name"), Description);

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        ValidateLevels(entry, nameof(_count), _count, entry.Positive);
        entry.Defined(nameof(_ballType), _ballType);
        if (_ballType == BallType.None)
            entry.Problem(nameof(_ballType), "must be a ball kind, not None");
    }
}
