/*
 * Turns a stage and the saved progress into a card, and a click on it into a selection or a lock
 * tooltip. OnSetItem does the drawing: it collects the monster icons, works out the lock, hands
 * the picture part to LocationButtonView, picks the boss icon and lets SetGoal choose which goal
 * parts are visible. OnButtonDown relies on the item, lock flag and tooltip system stored there.
 * Localization and Prefs must be assigned before the item is set, since drawing reads them.
 */
using Tarnhold;
using Tarnhold.Core;
using static Tarnhold.Core.LevelGameMode;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Ui.ListView;
using Ui.Tooltips;

namespace Ui.Menu.StageMenu;

/// <summary>A stage card: the location picture, the goal with its icon or the monster row, the boss, and the lock.</summary>
public sealed class StageListItemView : ListItemView<StageListItem>
{
    public const string LockKey = "StageMenu.Stage.Lock";

    internal Button? _button;
    internal LocationButtonView? _locationButton;
    internal SceneObject? _monsterGroup;
    internal Text? _goalText;
    internal string? _gatesIconGoal;
    internal Color _countColor = StageGoalText.DefaultCountColor;
    internal TooltipShowOptions _tooltipShowOptions = new(TooltipDirection.TopMiddle, TooltipDirection.TopMiddle);
    internal float _tooltipDuration = 1f;
    internal Image? _iconGoal;
    internal string? _bossesIconGoal;
    internal string? _wavesIconGoal;
    internal string? _monsterKillIconGoal;
    internal SceneObject? _bossesLayout;
    internal Image? _bosseImg;
    private StageListItem? _item;
    private bool _locked;
    private TooltipsSystem? _tooltipsSystem;

    public Localization? Localization { get; set; }

    public IPreferenceStore? Prefs { get; set; }

    public StageListItem? Item => _item;

    public bool Locked => _locked;

    public LocationButtonView? LocationButton => _locationButton;

    protected override void Awake()
    {
        _button?.OnClick.AddListener(OnButtonDown);
        _tooltipShowOptions.SetTargetTransform(RectTransform.Of(SceneObject));
    }

    /// <summary>The icons of a stage's monster kinds: every kind of every tier in order, repeats kept, the plain kinds left out.</summary>
    public static string[] MonsterSprites(LevelSettings stage, Tarnhold.Combat.MonstersSettings monstersSettings)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(monstersSettings);
        var sprites = new List<string>();
        foreach (var tier in stage.BiomeSettings.MonsterTiers ?? [])
        {
            foreach (var kind in tier.Monsters ?? [])
            {
                if (kind is MonsterType.None or MonsterType.Simple or MonsterType.SimpleTutorial)
                    continue;
                var settings = monstersSettings.Find(kind);
                // A kind without settings is skipped, so there can be fewer icons than kinds.
                if (settings != null)
                    sprites.Add(settings.DefaultSprite);
            }
        }

        return [.. sprites];
    }

    protected override void OnSetItem(StageListItem item)
    {
        _item = item;
        _tooltipsSystem = item.TooltipsSystem;
        var stage = item.LevelSettings;
        var sprites = MonsterSprites(stage, item.MonstersSettings);
        int n = stage.Number;
        // Without a preference store the progress counts as 0, which leaves stage 0 open.
        int m = Prefs?.GetInt(StageController.MaxLevelKey, 0) ?? 0;
        // The stage whose number equals m is open but not complete: with m = 3, stages 0 to 2 are
        // complete, 3 is open and 4 is locked.
        _locked = m < n;
        var skin = stage.BiomeSkin;
        string? background = skin != null && skin.Backgrounds.Length > 0 ? skin.Backgrounds[0].Background : null;
        if (_locationButton != null)
        {
            // Handed over before Init, which needs it to translate the stage name.
            _locationButton.Localization = Localization;
            _locationButton.Init(_locked, stage.LevelName, n, sprites, background, skin?.MetaButtonColor ?? Color.White);
        }

        // With several bosses the last one is the one shown.
        foreach (var boss in stage.BiomeSettings.GameMode.GetAllBossesTypes())
        {
            var settings = item.MonstersSettings.Find(boss);
            if (_bosseImg != null && settings != null)
                _bosseImg.SpriteName = settings.DefaultSprite;
        }

        _locationButton?.SetCompleteMark(n < m);
        SetGoal(stage);
    }

    private void SetGoal(LevelSettings stage)
    {
        // Undoes what the None and Gates cases change, since the view may have drawn another stage
        // before: after a None stage the goal text would otherwise stay hidden.
        _goalText?.SceneObject.SetActive(true);
        _iconGoal?.SceneObject.SetActive(true);
        _monsterGroup?.SetActive(false);
        var mode = stage.BiomeSettings.GameMode;
        // Format throws on an unknown goal kind, so the default case below is reached only without
        // a Localization, when the text is empty.
        string text = Localization != null ? StageGoalText.Format(stage, Localization, _countColor) : "";
        switch (mode.GameModeType)
        {
            case LevelGameModeType.None:
                _goalText?.SceneObject.SetActive(false);
                _iconGoal?.SceneObject.SetActive(false);
                _monsterGroup?.SetActive(true);
                // This case returns without ShowGoal, so it has to hide the boss layout itself, or
                // a card last drawn for boss waves would keep it.
                _bossesLayout?.SetActive(false);
                return;
            case LevelGameModeType.Gates:
                // The gate's goal reads above the monsters that guard it.
                ShowGoal(text, _gatesIconGoal, bosses: false);
                _monsterGroup?.SetActive(true);
                return;
            case LevelGameModeType.WavesUntilBoss:
                ShowGoal(text, _wavesIconGoal, bosses: false);
                return;
            case LevelGameModeType.KillMonsters:
                ShowGoal(text, _monsterKillIconGoal, bosses: false);
                return;
            case LevelGameModeType.BossWaves:
                ShowGoal(text, _bossesIconGoal, bosses: true);
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(stage), mode.GameModeType, "Unknown stage goal.");
        }
    }

    /// <summary>
    /// Sets the boss layout on or off on each call, so the goal cases that use it need no reset of
    /// that part beforehand.
    /// </summary>
    private void ShowGoal(string text, string? icon, bool bosses)
    {
        if (_goalText != null)
            _goalText.Value = text;
        if (_iconGoal != null)
            _iconGoal.SpriteName = icon;
        _bossesLayout?.SetActive(bosses);
    }

    public void OnButtonDown()
    {
        SoundDesigner.PlaySound(SoundType.ButtonClick);
        if (_item == null)
            return;
        // Uses the flag from the last OnSetItem rather than reading the preferences again, so
        // progress made since then opens the card only once its item is set anew.
        if (_locked)
        {
            _tooltipsSystem?.ShowTooltip(LockKey, _tooltipShowOptions);
            _tooltipsSystem?.HideToolTipAfterTime(_tooltipDuration);
            return;
        }

        _item.Select();
    }
}
