using System.Globalization;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Ui.Tooltips;

namespace Tarnhold.Ui;

/// <summary>One row of the pause menu's list of skills taken in this run; pressing it shows the skill's description as a tooltip.</summary>
public sealed class PauseSkillView : Component
{
    public const string LevelPrefixKey = "Skill.LevelPrefix";

    private Localization? _localization;

    public Image? SkillIcon { get; set; }
    public Text? StackCount { get; set; }
    public Text? LevelText { get; set; }
    public Text? SkillAbout { get; set; }
    public TooltipHandler? TooltipHandler { get; set; }

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    public void SetData(string? sprite, string skillDescriptionKey, int level, int count)
    {
        if (SkillIcon != null)
            SkillIcon.SpriteName = sprite;
        if (StackCount != null)
        {
            // Rows are reused from run to run, so a single skill hides a count an earlier stack showed.
            StackCount.SceneObject.SetActive(count >= 2);
            StackCount.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
        }
        if (LevelText != null)
            LevelText.Value = Get(LevelPrefixKey) + " " + level.ToString(CultureInfo.InvariantCulture);
        if (SkillAbout != null)
            SkillAbout.Value = Get(skillDescriptionKey);
        TooltipHandler?.SetKey(skillDescriptionKey);
    }

    private string Get(string key) => _localization?.Get(key) ?? key;
}
