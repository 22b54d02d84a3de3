using System.Globalization;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Combat;

/// <summary>
/// One skill card: the skill's icon, its name and what a pick gives, and the level the pick reaches on its
/// upgrade ladder, the card tinted by that level.
/// </summary>
public sealed class SkillView : Component
{
    public const string LevelPrefixKey = "Skill.LevelPrefix";

    private Localization? _localization;

    public bool IsBall { get; set; }

    public SkillType Type { get; set; }

    public Button? SelectButton { get; set; }

    public Text? SkillName { get; set; }

    public Text? SkillAbout { get; set; }

    public Text? StackCount { get; set; }

    public Text? LevelText { get; set; }

    public Image? SkillImage { get; set; }

    public Image? ColoredBackground { get; set; }

    public Image? LevelField { get; set; }

    public Image? LevelFieldShadow { get; set; }

    public IReadOnlyList<Color> LevelColors { get; set; } = [];

    public IReadOnlyList<Color> LevelFieldShadowColors { get; set; } = [];

    /// <summary>The key the card's tooltip shows: the pick's description.</summary>
    public string TooltipKey { get; private set; } = "";

    public string LocalizedSkillName => NameKey(Type);

    public string LocalizedSkillAbout => string.Format(CultureInfo.InvariantCulture, "Skill.{0}.PickUp", Type);

    public string SkillSprite => SkillImage?.SpriteName ?? "";

    /// <summary>The level number the card shows, after <see cref="SetLevel"/>.</summary>
    public int Level { get; private set; }

    public static string NameKey(SkillType type) => string.Format(CultureInfo.InvariantCulture, "Skill.{0}.Name", type);

    public static string SmallDescriptionKey(SkillType type) => string.Format(CultureInfo.InvariantCulture, "Skill.{0}.SmallDescription", type);

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    /// <summary>Shows "Level n" and tints the card by n; levels past the colour lists take their last colours.</summary>
    public void SetLevel(int level)
    {
        Level = level;
        if (LevelText != null)
            LevelText.Value = $"{Localize(LevelPrefixKey)} {level.ToString(CultureInfo.InvariantCulture)}";

        // A level of 0 (a ladder's default rung) takes the first colour.
        int index = Math.Max(0, level - 1);
        if (Pick(LevelColors, index) is { } color)
        {
            if (ColoredBackground != null)
                ColoredBackground.Color = color;
            if (LevelField != null)
                LevelField.Color = color;
        }

        if (LevelFieldShadow != null && Pick(LevelFieldShadowColors, index) is { } shadow)
            LevelFieldShadow.Color = shadow;
    }

    /// <summary>Shows "x2", "x3"... for two or more of a kind; less leaves the label as it was.</summary>
    public void SetStackCount(int count)
    {
        if (count < 2 || StackCount == null)
            return;
        StackCount.SceneObject.SetActive(true);
        StackCount.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
    }

    public void DeleteName() => SkillName?.SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        TooltipKey = LocalizedSkillAbout;
        if (SkillAbout != null)
        {
            if (SkillAbout.GetComponent<LocalizedText>() is { } localized)
                localized.Key = LocalizedSkillAbout;
            else
                SkillAbout.Value = Localize(LocalizedSkillAbout);
        }
    }

    private string Localize(string key) => _localization?.Get(key) ?? key;

    private static Color? Pick(IReadOnlyList<Color> colors, int index) =>
        colors.Count == 0 ? null : colors[Math.Min(index, colors.Count - 1)];
}
