/*
 * Holds the references and tunable values that the other half of the panel class works on.
 * SettingsMenuBuilder assigns most of them while building, before the panel listens to its
 * buttons. References are nullable, and the panel's own code checks for null before using one, so
 * a panel without some of these elements still works.
 */
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Ui;

// What the scene builder wires into the settings panel.
public sealed partial class SettinsMenuMobile
{
    public SettingsMenu? SettingsMenu { get; set; }

    public FPSViewer? FpsViewer { get; set; }

    public Transform? MainPanel { get; set; }

    public Image? Background { get; set; }

    public Button? AudioMuteButton { get; set; }

    public Button? SoundsMuteButton { get; set; }

    public Button? CloseMenuButton { get; set; }

    public Button? ExitAccountButton { get; set; }

    public Button? CreditsButton { get; set; }

    public Button? AppVersionButton { get; set; }

    public Text? AppVersionText { get; set; }

    public DialogView? DialogView { get; set; }

    /// <summary>The login panel shown when a guest presses the account button.</summary>
    public SceneObject? DatabaseAuthPanel { get; set; }

    /// <summary>The login panel's controller, whose sign-in (or guest choice) brings the settings back.</summary>
    public DatabaseAuthController? DatabaseAuthController { get; set; }

    public LocalizationInitializer? LocalizationInitializer { get; set; }

    public BaseMenu? CreditsMenu { get; set; }

    public Button? EngLangButton { get; set; }

    public Button? RusLangButton { get; set; }

    public Button? ChLangButton { get; set; }

    /// <summary>
    /// Both sprite names serve the sounds switch as well as the music one.
    /// </summary>
    public string MuteMusicSprite { get; set; } = SpriteNames.ToggleOff;

    public string UnmuteMusicSprite { get; set; } = SpriteNames.ToggleOn;

    public SceneObject? ToggleOnMusicText { get; set; }

    public SceneObject? ToggleOffMusicText { get; set; }

    public SceneObject? ToggleOnSoundsText { get; set; }

    public SceneObject? ToggleOffSoundsText { get; set; }

    /// <summary>
    /// The count must exceed this value: with 5, five clicks only add up, and the sixth flips the
    /// readout and restarts from zero.
    /// </summary>
    public int AppVersionClicksCountForToggleFpsViewer { get; set; } = 5;
}
