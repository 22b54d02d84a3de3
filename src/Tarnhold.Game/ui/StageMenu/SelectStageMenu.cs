using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Ui;
using Ui.Tooltips;

namespace Ui.Menu.StageMenu;

/// <summary>
/// The stage select, shown while the current tab is <see cref="MenuName.SelectStage"/>. Both arrangements are
/// set up, not only the one of the start-up shape, because the desktop window may change shape while it runs.
/// The back key returns to the main menu, as the screen's own back button does.
/// </summary>
public sealed class SelectStageMenu : NavigationBaseMenu
{
    internal StageMenuContent? _portraitContent;
    internal StageMenuContent? _landscapeContent;
    internal TooltipsSystem? _tooltipsSystem;

    public override MenuName Name => MenuName.SelectStage;

    protected override Action DoWhenPressEscape => CloseMenu;

    public bool IsPortrait => Host.Screen.Width < Host.Screen.Height;

    public StageMenuContent? CurrentContent => IsPortrait ? _portraitContent : _landscapeContent;

    public void Initialize(MonstersSettings monstersSettings)
    {
        ArgumentNullException.ThrowIfNull(monstersSettings);
        var gameState = GameState ?? throw new InvalidOperationException("The stage select was initialised before the menu switcher handed it the run hub.");
        _portraitContent?.Initialization(gameState, monstersSettings, _tooltipsSystem);
        _landscapeContent?.Initialization(gameState, monstersSettings, _tooltipsSystem);
    }

    public void CloseMenu()
    {
        if (GameState != null)
            GameState.CurrentTab.Value = MenuName.Main;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        bool portrait = IsPortrait;
        _portraitContent?.SceneObject.SetActive(portrait);
        _landscapeContent?.SceneObject.SetActive(!portrait);
    }
}
