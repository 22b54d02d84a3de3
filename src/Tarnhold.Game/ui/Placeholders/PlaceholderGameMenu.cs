using Tarnhold.Assets.Sounds;
using Tarnhold.Core;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>The battle screen until the real one exists: empty, and the back key or its button return to the main menu.</summary>
public sealed class PlaceholderGameMenu : NavigationBaseMenu
{
    private Button? _listeningTo;

    public override MenuName Name => MenuName.Game;

    public Button? BackButton { get; set; }

    protected override Action DoWhenPressEscape => BackToMain;

    public void BackToMain()
    {
        if (GameState != null)
            GameState.CurrentTab.Value = MenuName.Main;
    }

    protected override void Awake()
    {
        if (BackButton == null)
            return;
        BackButton.OnClick.AddListener(BackToMain);
        _listeningTo = BackButton;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SoundDesigner.PlayMusic(Host.Audio.Get(GeneratedSounds.BattleMusic));
    }

    protected override void OnDestroy() => _listeningTo?.OnClick.RemoveListener(BackToMain);
}
