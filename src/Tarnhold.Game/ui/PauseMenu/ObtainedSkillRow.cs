using System.Globalization;
using Tarnhold.Combat;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>One skill of the pause menu's list: its picture, its name, the upgrade level it shows and how many were taken.</summary>
public sealed class ObtainedSkillRow : Component
{
    public Image? Icon { get; set; }

    public Text? NameText { get; set; }

    public Text? LevelText { get; set; }

    public Text? CountText { get; set; }

    /// <summary>The key of the skill's pick-up description, kept for a hint.</summary>
    public string DescriptionKey { get; private set; } = "";

    public SkillType Type { get; private set; }

    /// <summary>The texts; rows are made while the game runs, so their menu hands them over.</summary>
    public Localization? Localization { get; set; }

    public void SetData(SkillType type, string sprite, string descriptionKey, SkillUpgradeLevel level, int count)
    {
        Type = type;
        DescriptionKey = descriptionKey;
        if (Icon != null)
            Icon.SpriteName = sprite;
        if (NameText != null)
            NameText.Value = Text(SkillView.NameKey(type));
        if (LevelText != null)
            LevelText.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Text(SkillView.LevelPrefixKey), (int)level);
        if (CountText != null)
            CountText.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
    }

    private string Text(string key) => Localization?.Get(key) ?? key;
}
