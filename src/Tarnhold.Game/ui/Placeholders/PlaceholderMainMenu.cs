using Tarnhold.Core;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The main screen until the real main menu exists: the three wallets and a start button that begins a run.
/// It answers the back key with nothing, since quitting from it would surprise a desktop player.
/// </summary>
public sealed class PlaceholderMainMenu : NavigationBaseMenu
{
    private Button? _listeningTo;

    public override MenuName Name => MenuName.Main;

    public Button? StartButton { get; set; }

    protected override Action DoWhenPressEscape => static () => { };

    /// <summary>Starts a run of the current stage; the switcher then shows the battle screen.</summary>
    public void StartRun() => GameState?.Restart();

    protected override void Awake()
    {
        if (StartButton == null)
            return;
        StartButton.OnClick.AddListener(StartRun);
        _listeningTo = StartButton;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SoundDesigner.PlayMainMenuMusic();
    }

    protected override void OnDestroy() => _listeningTo?.OnClick.RemoveListener(StartRun);
}
