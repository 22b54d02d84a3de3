using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Ui;

namespace Ui.Menu.LevelUp;

/// <summary>
/// The level-up screen, shown while the current tab is <see cref="MenuName.LevelUp"/>. Its close button only hides
/// it and leaves the tab alone: whoever opened it listens to <see cref="Closed"/> and writes the next tab.
/// </summary>
public sealed class LevelUpMenu : BaseMenu
{
    internal LevelUpMenuContent? _portraitContent;
    internal LevelUpMenuContent? _horizontalContent;
    private Player? _player;
    private bool _wiredClose;

    /// <summary>Raised each time the menu is hidden; listeners subscribe before they open it and unsubscribe in their handler.</summary>
    public static event Action? Closed;

    public static bool IsOpen { get; private set; }

    public override MenuName Name => MenuName.LevelUp;

    public bool IsPortrait => Host.Screen.Width < Host.Screen.Height;

    public LevelUpMenuContent? CurrentContent => IsPortrait ? _portraitContent : _horizontalContent;

    [Inject]
    public void Construct(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _player = player;
        player.PlayerLevel.LevelChanged += PlayerLevelChanged;
        // Both arrangements are set up: the desktop window may change its shape while the game runs.
        foreach (var content in Contents())
        {
            content.HideAllViews();
            content.Init(player);
        }

        IsOpen = false;
        WireClose();
    }

    public override void Init(GameState gameState)
    {
        base.Init(gameState);
        WireClose();
    }

    protected override void OnEnable()
    {
        bool portrait = IsPortrait;
        _portraitContent?.SceneObject.SetActive(portrait);
        _horizontalContent?.SceneObject.SetActive(!portrait);
        CurrentContent?.UpdateInfo();
        IsOpen = true;
    }

    protected override void OnDisable()
    {
        CurrentContent?.HideAllViews();
        IsOpen = false;
        Closed?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (_player != null)
            _player.PlayerLevel.LevelChanged -= PlayerLevelChanged;
    }

    private void OnCloseButtonDown() => SetState(false);

    private void PlayerLevelChanged()
    {
        foreach (var content in Contents())
            content.UpdateInfo();
    }

    private void WireClose()
    {
        if (_wiredClose)
            return;
        _wiredClose = true;
        foreach (var content in Contents())
            content.CloseButton?.OnClick.AddListener(OnCloseButtonDown);
    }

    private IEnumerable<LevelUpMenuContent> Contents()
    {
        if (_portraitContent != null)
            yield return _portraitContent;
        if (_horizontalContent != null)
            yield return _horizontalContent;
    }
}
