using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Ui;

// What the scene builder wires into the main menu, and the hooks other screens' controllers fill in.
public sealed partial class MainMenu
{
    private readonly ButtonListeners _listened = new();

    public LevelContainer? LevelContainer { get; set; }

    public MonstersSettings? MonstersSettings { get; set; }

    public StagePreview? Preview { get; set; }

    public TurnManager? TurnManager { get; set; }

    public Mover? Mover { get; set; }

    /// <summary>Interstitials and videos the menu offers by itself; never ready on the desktop.</summary>
    public IAutoLoadingAds Ads { get; set; } = new DesktopAutoLoadingAds();

    public Text? CurrentStageText { get; set; }

    public SceneObject? PreviewPanel { get; set; }

    /// <summary>The stage reward track's chests, shown in the middle where no stage preview stands.</summary>
    public SceneObject? RewardTrack { get; set; }

    public Image? LevelPreviewBackground { get; set; }

    public Image? LevelPreviewMenuBackground { get; set; }

    public SceneObject? WatchAds { get; set; }

    public SceneObject? RestoreEnergy { get; set; }

    public SceneObject? ExitPanel { get; set; }

    public SceneObject? CheatsPanel { get; set; }

    public SceneObject? DailyRewardsPanel { get; set; }

    public Button? StartGameButton { get; set; }

    public Button? LevelsPreviewButton { get; set; }

    public Button? ShopButton { get; set; }

    public Button? DonateStoreButton { get; set; }

    /// <summary>The plus icon beside the crystals: opens the store as the store button does.</summary>
    public Button? CurrencyPlusButton { get; set; }

    public Button? CancelButton { get; set; }

    public Button? ExitButton { get; set; }

    public Button? DailyRewardButton { get; set; }

    public Button? SkinsButton { get; set; }

    public Button? InventoryButton { get; set; }

    public Button? KnowledgeBaseButton { get; set; }

    public Button? ChooseStageButton { get; set; }

    public Button? SettingsButton { get; set; }

    public Button? SettingsButtonP { get; set; }

    public Button? InviteFriendsButton { get; set; }

    public SceneObject? BottomTraderButtonMark { get; set; }

    public SceneObject? InventoryButtonMark { get; set; }

    public SceneObject? SkinsButtonMark { get; set; }

    /// <summary>The daily-reward button's mark; the daily track switches it while a reward waits.</summary>
    public SceneObject? DailyRewardButtonMark { get; set; }

    /// <summary>The knowledge-base button's mark; the knowledge base switches it.</summary>
    public SceneObject? KnowledgeBaseButtonMark { get; set; }

    public BaseMenu? DailyRewardMenu { get; set; }

    public BaseMenu? SettingsMenu { get; set; }

    public BaseMenu? RateUsMenu { get; set; }

    public GameCompletedPanel? GameCompletedPanel { get; set; }

    public RectTransform? SkinButtonUnlockPopUp { get; set; }

    /// <summary>The stage index from which the rate-us offer shows.</summary>
    public float MinCompletedStagesToRateUsPopUp { get; set; } = 3f;

    /// <summary>The upgrade shop opens once "MaxLevel" is above this stage index.</summary>
    public int BottomTraderOpenLevel { get; set; } = 1;

    /// <summary>The biome background sprite of a stage; the stage data's owner supplies it.</summary>
    public Func<LevelSettings, string?>? BackgroundOf { get; set; }

    /// <summary>Refreshes the daily-reward track and its button mark (the daily-reward controller's).</summary>
    public Action? UpdateDailyRewardsAccess { get; set; }

    /// <summary>Refreshes the knowledge-base button's mark (the knowledge base's).</summary>
    public Action? UpdateKnowledgeBaseMark { get; set; }

    /// <summary>Whether some skill upgrade is affordable now (the upgrade shop's).</summary>
    public Func<bool>? IsEnoughMoneyToAnyUpgrade { get; set; }

    /// <summary>Ends a one-day skin try that ran out (the weekly skin offer's).</summary>
    public Action? UpdateTrySkinStatus { get; set; }

    /// <summary>The social-network bridge's add-to-favourites and invite calls.</summary>
    public Action? AddToFavourites { get; set; }

    public Action? InviteFriends { get; set; }

    private void Listen(Button? button, Action action) => _listened.Add(button, action);

    private void Unlisten() => _listened.RemoveAll();
}
