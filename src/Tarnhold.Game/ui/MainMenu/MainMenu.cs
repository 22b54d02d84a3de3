using System.Globalization;
using System.Numerics;
using CoreStats.Types;
using R3;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Ui;

/// <summary>
/// The home screen between runs: the current stage with its preview, the start button with its energy gate, and
/// the ways to every other out-of-run screen. Every showing refreshes its marks and buttons, asks for the server
/// time and saves. The back key closes its open panels one at a time, or offers to quit.
/// </summary>
public sealed partial class MainMenu : NavigationBaseMenu
{
    public const int MAX_CALL_TIME_SERIVCE_RETRIES = 10;
    public const string MaxLevelKey = "MaxLevel";
    public const string OpenBottomTraderDateKey = "OpenBottomTraderDate";
    public const string RateUsCompletedKey = "RateUsCompleted";
    public const string MarkSkinsButtonKey = "MarkSkinsButton";
    public const string MarkInventoryButtonKey = "MarkInventoryButton";
    public const string FirstPlayedSuffix = "_FirstPlayed";
    public const string LastWatchAdsKey = "LastWatchAds";
    public const string PlayedTimeKey = "AfterOpenBottomTraderTotalPlayedTime";
    public const string StageKey = "Menu.Stage";
    public const string TrainingKey = "Menu.Training";
    public const string DungeonKey = "Menu.Dungeon";
    public const string DungeonDeepestKey = "Menu.DungeonDeepest";
    public const string TutorialStageName = "Stage.0";
    public const string InterstitialPlacement = "k1879c67908235";
    public const string VideoPlacement = "c1220h0315051u";

    /// <summary>Energy a monetized build asks to hold before a run may start (it is taken elsewhere).</summary>
    public const float StartEnergy = 5f;

    /// <summary>Where the locked skins button's pop-up slides to, and how long it stays.</summary>
    public const float UnlockPopUpShownX = -319f;

    private readonly List<string> _previewSprites = [];
    private IPreferenceStore? _prefs;
    private Localization? _localization;
    private Currency? _energy;
    private IDisposable? _stageSubscription;
    private bool _popUpShowed;
    private bool _started;
    private bool _rateUsOffered;
    private bool _stageRead;
    private int _realtimeSinceStartup;

    public override MenuName Name => MenuName.Main;

    /// <summary>The stage shown now; null before the first <see cref="UpdateStage"/>.</summary>
    public LevelSettings? ActiveLevel { get; private set; }

    /// <summary>Whether a time request is under way for this showing.</summary>
    public bool IsRequestingTime { get; private set; }

    [Inject]
    public void Construct(IPreferenceStore prefs, Localization localization)
    {
        _prefs = prefs;
        _localization = localization;
        // The menus are initialised before anything is injected, so the stage reached could not be read in Init.
        if (GameState != null && !_stageRead)
            GameState.CurrentStage.Value = prefs.GetInt(MaxLevelKey, 0);
        _stageRead = true;
    }

    /// <summary>Called by the composition root with the persistent Energy wallet.</summary>
    public void Initialize(Currency energy) => _energy = energy ?? throw new ArgumentNullException(nameof(energy));

    public override void Init(GameState gameState)
    {
        base.Init(gameState);
        Preview?.GenerateFieldPoints();
        _stageSubscription?.Dispose();
        _stageSubscription = gameState.CurrentStage.Subscribe(UpdateStage);
        if (_prefs != null)
        {
            gameState.CurrentStage.Value = _prefs.GetInt(MaxLevelKey, 0);
            _stageRead = true;
        }
    }

    protected override Action DoWhenPressEscape => ProcessEscape;

    protected override void Start()
    {
        Listen(StartGameButton, StartGame);
        Listen(LevelsPreviewButton, PreviewLevels);
        Listen(ChooseStageButton, PreviewLevels);
        Listen(CancelButton, CloseExitPanel);
        Listen(SettingsButton, OpenSettingsMenu);
        Listen(SettingsButtonP, OpenSettingsMenu);
        Listen(ExitButton, QuitGame);
        Listen(ShopButton, OpenShop);
        Listen(DonateStoreButton, OpenDonateStore);
        Listen(CurrencyPlusButton, OpenDonateStore);
        Listen(DailyRewardButton, OpenDailyRewardMenu);
        Listen(SkinsButton, OpenSkinsMenu);
        Listen(InventoryButton, OpenInventoryMenu);
        Listen(KnowledgeBaseButton, OpenKnowledgeBaseMenu);
        Listen(InviteFriendsButton, OnInviteBoxVkButton);
        if (_localization != null)
            _localization.LanguageChanged += OnLanguageChanged;
        _started = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateTimeService();
        SoundDesigner.PlayMainMenuMusic();
        InviteFriendsButton?.SceneObject.SetActive(BuildSettings.Instance.BuildPlatform == BuildPlatforms.WebGLVk);
        if (GameState != null)
            UpdateStage(GameState.CurrentStage.Value);

        int maxLevel = _prefs?.GetInt(MaxLevelKey, 0) ?? 0;
        UpdateShopButton(maxLevel);
        if (GameCompletedPanel != null && _prefs?.HasKey(Ui.GameCompletedPanel.WasClosedKey) == false
            && LevelContainer != null && maxLevel >= LevelContainer.Levels.Count - 1)
            GameCompletedPanel.SceneObject.SetActive(true);
        OfferRateUs();
        PreviewPanel?.SetActive(BuildSettings.Instance.GameMode == GameModeType.LevelsStages);
        // Stage select picks among the stages; a dungeon run always starts at the top of the floors.
        ChooseStageButton?.SceneObject.SetActive(BuildSettings.Instance.GameMode == GameModeType.LevelsStages);
        RewardTrack?.SetActive(BuildSettings.Instance.GameMode != GameModeType.LevelsStages);
        UpdateDailyRewardsAccess?.Invoke();
        UpdateKnowledgeBaseMark?.Invoke();
        BottomTraderButtonMark?.SetActive(IsEnoughMoneyToAnyUpgrade?.Invoke() ?? false);
        SkinsButtonMark?.SetActive(_prefs?.HasKey(MarkSkinsButtonKey) ?? false);
        InventoryButtonMark?.SetActive(_prefs?.HasKey(MarkInventoryButtonKey) ?? false);
        UpdateTrySkinStatus?.Invoke();
        SaveControllerProvider.Save();
    }

    protected override void OnDestroy()
    {
        _stageSubscription?.Dispose();
        if (_started && _localization != null)
            _localization.LanguageChanged -= OnLanguageChanged;
        Unlisten();
    }

    protected override void OnApplicationQuit()
    {
        if (_prefs == null)
            return;
        _realtimeSinceStartup = (int)Host.Time.RealtimeSinceStartup;
        _prefs.SetInt(PlayedTimeKey, _prefs.GetInt(PlayedTimeKey, 0) + _realtimeSinceStartup);
    }

    /// <summary>
    /// Asks the server for the time until it has answered, one attempt after the other, at most
    /// <see cref="MAX_CALL_TIME_SERIVCE_RETRIES"/> attempts per showing; the menu works without it.
    /// </summary>
    public async void UpdateTimeService()
    {
        if (IsRequestingTime)
            return;
        IsRequestingTime = true;
        try
        {
            for (int attempt = 0; attempt < MAX_CALL_TIME_SERIVCE_RETRIES && !TimeService.IsTimeGettedFromServer; attempt++)
                await TimeService.GetTimeFromServerAsync();
        }
        catch (Exception e)
        {
            Log.Warning($"[MainMenu] The server time could not be asked: {e.Message}");
        }
        finally
        {
            IsRequestingTime = false;
        }
    }

    /// <summary>Shows the stage at <paramref name="newStage"/>: its title, its biome background and its monsters.</summary>
    public void UpdateStage(int newStage)
    {
        if (LevelContainer == null || LevelContainer.Levels.Count == 0)
            return;
        var stage = LevelContainer.GetStage(newStage);
        ActiveLevel = stage;
        if (CurrentStageText != null)
            CurrentStageText.Value = BuildSettings.Instance.GameMode == GameModeType.LevelsStages ? StageCaption(stage) : DungeonCaption();

        if (BackgroundOf?.Invoke(stage) is { } background)
        {
            if (LevelPreviewBackground != null)
                LevelPreviewBackground.SpriteName = background;
            if (LevelPreviewMenuBackground != null)
                LevelPreviewMenuBackground.SpriteName = background;
        }

        CollectPreviewSprites(stage, MonstersSettings, _previewSprites);
        Preview?.GenerateMonstersOnPreviewField(stage.LevelName, _previewSprites);
        Preview?.SetLevelGoal(stage);
    }

    private string StageCaption(LevelSettings stage) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", Text(StageKey), stage.Number + 1);

    // A dungeon player plays no stage after the first: the caption names the training while it is not won, then the
    // deepest room a run has entered.
    private string DungeonCaption()
    {
        if (_prefs == null)
            return Text(DungeonKey);
        if (!DungeonRecord.IsFirstStageWon(_prefs))
            return Text(TrainingKey);
        if (!DungeonRecord.TryGetDeepest(_prefs, out int floor, out int room))
            return Text(DungeonKey);
        return Text(DungeonDeepestKey)
            .Replace("{floor}", floor.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{room}", room.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private string Text(string key) => _localization?.Get(key) ?? key;

    /// <summary>
    /// The pictures of a stage's monsters in tier order, a kind listed twice giving two; plain and tutorial
    /// monsters are left out, and a kind without settings is logged and skipped.
    /// </summary>
    public static void CollectPreviewSprites(LevelSettings stage, MonstersSettings? settings, List<string> into)
    {
        into.Clear();
        foreach (var tier in stage.BiomeSettings?.MonsterTiers ?? [])
        {
            foreach (var kind in tier.Monsters ?? [])
            {
                if (kind is MonsterType.None or MonsterType.Simple or MonsterType.SimpleTutorial)
                    continue;
                var found = settings?.Find(kind);
                if (found == null)
                {
                    Log.Warning($"[MainMenu] Stage '{stage.LevelName}' lists {kind}, which has no monster settings; it is not previewed.");
                    continue;
                }

                into.Add(found.DefaultSprite);
            }
        }
    }

    /// <summary>
    /// The start button. The first play of a stage is free; a monetized build asks for <see cref="StartEnergy"/>
    /// and otherwise opens the restore-energy panel (an ad was watched within a day) or the watch-ads panel.
    /// </summary>
    public void StartGame()
    {
        _prefs?.DeleteKey(DialogView.RestoreDialogClosedKey);
        if (ActiveLevel != null && _prefs != null)
        {
            string firstPlayed = ActiveLevel.LevelName + FirstPlayedSuffix;
            if (!_prefs.HasKey(firstPlayed) && ActiveLevel.LevelName != TutorialStageName)
            {
                _prefs.SetInt(firstPlayed, 1);
                RestartGame();
                return;
            }
        }

        if (!BuildSettings.Instance.MobileFreeMonetizedBuild || _energy?.HasValue(StartEnergy) == true)
        {
            RestartGame();
            return;
        }

        if (WatchedAdWithinADay(_prefs))
            RestoreEnergy?.SetActive(true);
        else
            WatchAds?.SetActive(BuildSettings.Instance.AdsOn);
    }

    /// <summary>True when "LastWatchAds" holds a moment less than one whole day ago; an unreadable moment counts as none.</summary>
    public static bool WatchedAdWithinADay(IPreferenceStore? prefs)
    {
        if (prefs == null || !prefs.HasKey(LastWatchAdsKey))
            return false;
        string text = prefs.GetString(LastWatchAdsKey, "");
        if (!GameClock.TryParseMoment(text, out var watched))
        {
            Log.Warning($"[MainMenu] \"{LastWatchAdsKey}\" holds '{text}', which is no moment; it counts as no ad watched.");
            return false;
        }

        return (TimeService.GetCurrentTime() - watched).TotalDays < 1;
    }

    /// <summary>Clears the holds on spawning and movement (past the first stage), then starts a run.</summary>
    public void RestartGame()
    {
        if (GameState == null)
            return;
        if (GameState.CurrentStage.Value > 0)
        {
            ForceReset(TurnManager?.EnableSpawnMonsters);
            ForceReset(Mover?.IsEnabled);
        }

        SoundDesigner.PlaySound(SoundType.GameStart);
        GameState.Restart();
    }

    /// <summary>The back key: closes the first open panel, in priority order, or offers to quit.</summary>
    public void ProcessEscape()
    {
        if (CloseIfActive(WatchAds) || CloseIfActive(RestoreEnergy) || CloseIfActive(ExitPanel)
            || CloseIfActive(CheatsPanel) || CloseIfActive(DailyRewardsPanel))
            return;
        // The settings and rate-us overlays answer the key themselves; the completed panel closes only by its buttons.
        if (IsShown(SettingsMenu) || IsShown(RateUsMenu) || GameCompletedPanel is { SceneObject.ActiveSelf: true })
            return;
        ExitPanel?.SetActive(true);
    }

    public void OpenDailyRewardMenu() => DailyRewardMenu?.SetState(true);

    public void OpenSettingsMenu()
    {
        Log.Info("OpenSettingsMenu");
        SettingsMenu?.SetState(true);
        if (Ads.IsInterstitialReady(InterstitialPlacement))
            Ads.ShowInterstitial(InterstitialPlacement);
    }

    public void PreviewLevels()
    {
        SetTab(MenuName.SelectStage);
        SoundDesigner.PlaySound(SoundType.ButtonClick);
        if (Ads.IsRewardedVideoReady(VideoPlacement))
            Ads.ShowRewardedVideo(VideoPlacement);
    }

    public void OpenSkinsMenu()
    {
        _prefs?.DeleteKey(MarkSkinsButtonKey);
        SetTab(MenuName.Skins);
    }

    public void OpenInventoryMenu()
    {
        _prefs?.DeleteKey(MarkInventoryButtonKey);
        SetTab(MenuName.Inventory);
    }

    public void OpenKnowledgeBaseMenu() => SetTab(MenuName.KnowledgeBase);

    public void OpenShop() => SetTab(MenuName.MetaShop);

    public void OpenDonateStore() => SetTab(MenuName.DonateStore);

    public void OnAddFavoritesVkButton() => AddToFavourites?.Invoke();

    public void OnInviteBoxVkButton() => InviteFriends?.Invoke();

    /// <summary>Called after a skin was bought in the store.</summary>
    public void MarkSkinsButton()
    {
        SkinsButtonMark?.SetActive(true);
        _prefs?.SetInt(MarkSkinsButtonKey, 1);
    }

    /// <summary>Called when a loot box is shown.</summary>
    public void MarkInventoryButton()
    {
        InventoryButtonMark?.SetActive(true);
        _prefs?.SetInt(MarkInventoryButtonKey, 1);
    }

    /// <summary>Slides the locked skins button's explanation in and out again; a press while it runs does nothing.</summary>
    public void ShowButtonUnlockPopUp()
    {
        if (_popUpShowed || SkinButtonUnlockPopUp == null)
            return;
        _popUpShowed = true;
        var popUp = SkinButtonUnlockPopUp;
        float shownFrom = popUp.AnchoredPosition.X;
        var sequence = Tween.Sequence(Host).SetUpdate(true).SetLink(this);
        sequence.Append(Tween.To(Host, () => popUp.AnchoredPosition.X, x => SetX(popUp, x), UnlockPopUpShownX, 0.5f));
        sequence.AppendInterval(2f);
        sequence.Append(Tween.To(Host, () => popUp.AnchoredPosition.X, x => SetX(popUp, x), shownFrom, 0.7f));
        sequence.OnComplete(() => _popUpShowed = false);
    }

    public void QuitGame()
    {
        Log.Info("[MainMenu] Quit");
        Host.Quit();
    }

    private void CloseExitPanel() => ExitPanel?.SetActive(false);

    private void OnLanguageChanged(string language)
    {
        if (GameState != null)
            UpdateStage(GameState.CurrentStage.Value);
    }

    private void UpdateShopButton(int maxLevel)
    {
        if (ShopButton == null)
            return;
        bool open = BottomTraderOpenLevel < maxLevel;
        ShopButton.Interactable = open;
        if (open && _prefs?.HasKey(OpenBottomTraderDateKey) == false)
            _prefs.SetString(OpenBottomTraderDateKey, GameClock.FormatMoment(TimeService.GetCurrentTime()));
    }

    // The rate-us offer is shown once a few stages are done and until the player has rated or written, at most
    // once a session: a player who closed it is not asked again on every return to the main menu.
    private void OfferRateUs()
    {
        if (RateUsMenu == null || GameState == null || _prefs == null || _rateUsOffered)
            return;
        if (GameState.CurrentStage.Value >= MinCompletedStagesToRateUsPopUp && !_prefs.HasKey(RateUsCompletedKey))
        {
            _rateUsOffered = true;
            RateUsMenu.SetState(true);
        }
    }

    private void SetTab(MenuName tab)
    {
        if (GameState != null)
            GameState.CurrentTab.Value = tab;
    }

    private static void ForceReset(SafeToggle? toggle) => toggle?.ForceReset();

    private static bool IsShown(BaseMenu? menu) => menu is { SceneObject.ActiveSelf: true };

    private static bool CloseIfActive(SceneObject? panel)
    {
        if (panel is not { ActiveSelf: true })
            return false;
        panel.SetActive(false);
        return true;
    }

    private static void SetX(RectTransform rect, float x) => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
}
