using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Tweening;
using Tarnhold.Services;

namespace Tarnhold.Ui;

/// <summary>
/// Stops the game while it is shown and offers to resume, restart the stage for energy, leave to the main menu,
/// read about the game, switch music and sounds, and see the skills taken in this run. Every animation runs on
/// real time, since the game's own time stands still here.
/// </summary>
public sealed partial class PauseMenu : NavigationBaseMenu
{
    public const float Duration = 0.5f;
    public const float BackgroundAlpha = 0.5f;
    public const float RestartEnergy = 5f;
    public const float SkipTutorialMoney = 100f;

    private readonly List<ObtainedSkillRow> _createdSkills = [];
    private readonly Dictionary<SkillType, int> _counts = [];
    private readonly List<SkillView> _firstViews = [];
    private IPreferenceStore? _prefs;
    private Localization? _localization;
    private SkillMenu? _skillMenu;
    private TurnManager? _turnManager;
    private Currency? _money;
    private Currency? _energy;
    private SkillsUpgrades? _upgrades;
    private Tween? _openScale;
    private Tween? _openFade;
    private Sequence? _close;

    public override MenuName Name => MenuName.Pause;

    public IReadOnlyList<ObtainedSkillRow> CreatedSkills => _createdSkills;

    protected override Action DoWhenPressEscape => () =>
    {
        if (ExitWarningPanel is { ActiveSelf: true })
            TurnOffWarningPanel();
        else
            OnPauseClosed();
    };

    [Inject]
    public void Construct(IPreferenceStore prefs, Localization localization)
    {
        _prefs = prefs;
        _localization = localization;
    }

    /// <summary>Called once by the composition root; stores the collaborators and wires the buttons.</summary>
    public void Initialize(SkillMenu? skillMenu, TurnManager turnManager, Currency money, Currency energy, SkillsUpgrades skillsUpgrades)
    {
        _skillMenu = skillMenu;
        _turnManager = turnManager ?? throw new ArgumentNullException(nameof(turnManager));
        _money = money ?? throw new ArgumentNullException(nameof(money));
        _energy = energy ?? throw new ArgumentNullException(nameof(energy));
        _upgrades = skillsUpgrades ?? throw new ArgumentNullException(nameof(skillsUpgrades));
        Listen(InfoButton, OnInfoButton);
        Listen(SkipYesButton, SkipTutorial);
        Listen(SkipNoButton, CancelSkipTutorial);
        Listen(SkipTutorialButton, () => SkipPanel?.SetActive(true));
        Listen(AudioMuteButton, MuteMusic);
        Listen(SoundsMuteButton, MuteSounds);
        Listen(ResumeButton, OnPauseClosed);
        Listen(RestartButton, OnRestartButton);
        Listen(MainMenuButton, TurnOnWarningPanel);
        Listen(LeaveButton, OnMainMenu);
        Listen(StayButton, TurnOffWarningPanel);
        Listen(RestartYesButton, OnRestartButton);
        Listen(RestartNoButton, TurnOffRestartWarningPanel);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Host.Time.TimeScale = 0f;
        ExitWarningPanel?.SetActive(false);
        SkipPanel?.SetActive(false);
        StopAnimations();
        if (MainPausePanel != null)
        {
            MainPausePanel.Transform.LocalScale = Vector2.Zero;
            _openScale = Tween.Scale(MainPausePanel.Transform, 1f, Duration).SetEase(Ease.OutBack).SetUpdate(true);
        }

        // Real time for the fade too: on game time it would never move while the game is paused.
        if (BlackBackground != null)
            _openFade = Tween.Fade(BlackBackground, BackgroundAlpha, Duration).SetUpdate(true);
        CreateObtainSkills();
        // Each opening shows the first skills taken, wherever the list was left.
        ObtainSkillsScroll?.StopMovement();
        if (ObtainSkillsGrid != null)
            ObtainSkillsGrid.AnchoredPosition = Vector2.Zero;
        NoSkillsText?.SetActive(_createdSkills.Count == 0);
        TraectoryBuilder?.Hide();
        SkipTutorialButton?.SceneObject.SetActive(false);
        UpdateMusicToggleView();
        UpdateSoundsToggleView();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ClearObtainSkills();
    }

    protected override void OnDestroy()
    {
        StopAnimations();
        Unlisten();
    }

    public void MuteMusic()
    {
        SoundDesigner.SetMusicMute(!SoundDesigner.IsMusicMute);
        UpdateMusicToggleView();
    }

    public void MuteSounds()
    {
        SoundDesigner.SetSoundsMute(!SoundDesigner.IsSoundsMute);
        UpdateSoundsToggleView();
    }

    public void UpdateMusicToggleView() => SoundSwitchView.Show(SoundDesigner.IsMusicMute, ToggleOnMusicText, ToggleOffMusicText,
        AudioMuteButton, MuteMusicSprite, UnmuteMusicSprite);

    public void UpdateSoundsToggleView() => SoundSwitchView.Show(SoundDesigner.IsSoundsMute, ToggleOnSoundsText, ToggleOffSoundsText,
        SoundsMuteButton, MuteMusicSprite, UnmuteMusicSprite);

    public void OnInfoButton() => SetTab(MenuName.AboutGame);

    public void TurnOnWarningPanel() => PopIn(ExitWarningPanel, ExitWarningButtonPanel);

    public void TurnOffWarningPanel() => PopOut(ExitWarningPanel, ExitWarningButtonPanel);

    public void TurnOffRestartWarningPanel() => PopOut(RestartWarningPanel, RestartWarningButtonPanel);

    /// <summary>Resume: the panel shrinks while the dimming fades, then the game runs again on the battle screen.</summary>
    public void OnPauseClosed()
    {
        if (_close is { IsActive: true })
            return;
        StopAnimations();
        var sequence = Tween.Sequence(Host).SetUpdate(true).SetLink(this);
        if (MainPausePanel != null)
            sequence.Append(Tween.Scale(MainPausePanel.Transform, 0f, Duration));
        if (BlackBackground != null)
            sequence.Join(Tween.Fade(BlackBackground, 0f, Duration));
        sequence.OnComplete(() =>
        {
            _close = null;
            Host.Time.TimeScale = 1f;
            SetTab(MenuName.Game);
        });
        _close = sequence;
    }

    /// <summary>Leaves the run for the main menu: no reward, no defeat screen, the mid-run save and the worn one-run item gone.</summary>
    public void OnMainMenu()
    {
        DisposeRemoveMonsterContainer?.Invoke();
        SaveCycleController?.ClearSave();
        Host.Time.TimeScale = 1f;
        _turnManager?.UnsubBallReturn();
        GameState?.StartGameOver();
        DestroyEquippedDisposableItem?.Invoke();
        _skillMenu?.ClearObtainSkills();
        SetTab(MenuName.Main);
    }

    /// <summary>
    /// Restarts the stage for <see cref="RestartEnergy"/> energy, or opens an energy panel when the wallet is short:
    /// the ad offer, or the crystal refill after an ad watched within a day and in a build without ads.
    /// </summary>
    public void OnRestartButton()
    {
        if (RestartWarningButtonPanel != null)
            RestartWarningButtonPanel.Transform.LocalScale = Vector2.Zero;
        RestartWarningPanel?.SetActive(false);
        if (_energy != null && _energy.HasValue(RestartEnergy))
        {
            FlyEnergy?.SetActive(true);
            _energy.Withdraw(RestartEnergy, needSaveValue: true);
            SaveCycleController?.ClearSave();
            Host.Time.TimeScale = 1f;
            _turnManager?.UnsubBallReturn();
            GameState?.StartGameOver();
            _skillMenu?.ClearObtainSkills();
            GameState?.Restart();
            return;
        }

        // A build without ads has no ad to watch for energy: the crystal refill is then the way to go on.
        if (MainMenu.WatchedAdWithinADay(_prefs) || !BuildSettings.Instance.AdsOn)
            RestoreEnergy?.SetActive(true);
        else
            WatchAds?.SetActive(true);
    }

    /// <summary>The skip confirmation's yes: the tutorial stage counts as won and the run is left.</summary>
    public void SkipTutorial()
    {
        if (GameState != null)
            GameState.CurrentStage.Value = 0;
        _money?.Deposit(SkipTutorialMoney, needSaveValue: true);
        SetNextLevel?.Invoke();
        OnMainMenu();
    }

    public void CancelSkipTutorial() => SkipPanel?.SetActive(false);

    /// <summary>The rung a row shows: the one above the equipped rung, the first when none is equipped, the top one at the top.</summary>
    public static UpgradeLevel? GetNextUpgrade(Upgrade currentUpgradeSkill, UpgradeLevel? equiped)
    {
        ArgumentNullException.ThrowIfNull(currentUpgradeSkill);
        var levels = currentUpgradeSkill.levels;
        int i = equiped == null ? -1 : levels.IndexOf(equiped);
        return i + 1 < levels.Count ? levels[i + 1] : equiped;
    }

    private void CreateObtainSkills()
    {
        ClearObtainSkills();
        if (_skillMenu == null || _skillMenu.ObtainedSkills.Count == 0 || ObtainSkillsGrid == null)
            return;
        _counts.Clear();
        _firstViews.Clear();
        foreach (var view in _skillMenu.ObtainedSkills)
        {
            if (_counts.TryGetValue(view.Type, out int count))
            {
                _counts[view.Type] = count + 1;
                continue;
            }

            _counts[view.Type] = 1;
            _firstViews.Add(view);
        }

        foreach (var first in _firstViews)
        {
            var ladder = _upgrades?.GetUpgrade(first.Type);
            if (ladder == null)
                Log.Warning($"[PauseMenu] {first.Type} has no upgrade ladder; its row shows no level.");

            var equiped = ladder?.levels.Find(l => l.state == SkillUpgradeState.Equiped);
            var next = ladder == null ? null : GetNextUpgrade(ladder, equiped);
            var row = CreateRow();
            if (row == null)
                return;
            row.Localization = _localization;
            row.SetData(first.Type, first.SkillSprite, first.LocalizedSkillAbout, next?.level ?? SkillUpgradeLevel.Default, _counts[first.Type]);
            _createdSkills.Add(row);
        }
    }

    private void ClearObtainSkills()
    {
        foreach (var row in _createdSkills)
            row.SceneObject.Destroy();
        _createdSkills.Clear();
    }

    private ObtainedSkillRow? CreateRow()
    {
        if (!Host.Templates.Contains(SkillViewTemplate))
        {
            Log.Error($"[PauseMenu] No skill row template '{SkillViewTemplate}'.");
            return null;
        }

        return Scene.Instantiate(SkillViewTemplate, ObtainSkillsGrid!.SceneObject).GetComponent<ObtainedSkillRow>();
    }

    private void PopIn(Engine.Scenes.SceneObject? panel, Engine.Ui.RectTransform? body)
    {
        panel?.SetActive(true);
        if (body == null)
            return;
        Tween.Kill(body.Transform);
        body.Transform.LocalScale = Vector2.Zero;
        Tween.Scale(body.Transform, 1f, Duration).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private void PopOut(Engine.Scenes.SceneObject? panel, Engine.Ui.RectTransform? body)
    {
        if (body == null)
        {
            panel?.SetActive(false);
            return;
        }

        Tween.Kill(body.Transform);
        Tween.Scale(body.Transform, 0f, Duration).SetUpdate(true).OnComplete(() => panel?.SetActive(false));
    }

    private void SetTab(MenuName tab)
    {
        if (GameState != null)
            GameState.CurrentTab.Value = tab;
    }

    private void StopAnimations()
    {
        _openScale?.Kill();
        _openFade?.Kill();
        _close?.Kill();
        _openScale = _openFade = null;
        _close = null;
    }
}
