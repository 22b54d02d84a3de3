using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Combat;

/// <summary>The regeneration stat skill's rung: a fraction added to the healing of every collected heart.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class IncreaseRegenUpgrade : SkillUpgrade
{
    public float _regenAmount;

    /// <summary>The added healing as a fraction (0.25 heals a quarter more).</summary>
    public float RegenAmount => _regenAmount;

    public override string GetUpgradeMainValue() => UpgradeText.Main(RegenAmount);

    public override string FillCurrentDescription(string text) => UpgradeText.Fill(text, UpgradeText.Percent(RegenAmount));

    /// <summary>
    /// After a previous rung: P1 the rounded percent of the step, P2 the new total cut to a percent. Without one
    /// the step is the whole value, so both read the cut percent, and no placeholder is left in the text.
    /// </summary>
    public override string FillNewDescription(string text, SkillUpgrade? previousSkillUpgrade)
    {
        var previous = (IncreaseRegenUpgrade?)previousSkillUpgrade;
        int total = UpgradeText.Hundred(RegenAmount);
        if (previous is null)
            return UpgradeText.Fill(text, total, total);

        float step = RegenAmount - previous.RegenAmount;
        return UpgradeText.Fill(text, UpgradeText.Percent(step), total);
    }

    public override void Validate(DataAssetEntry entry)
    {
        base.Validate(entry);
        entry.Positive(nameof(_regenAmount), _regenAmount);
    }
}
