using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

// What the scene builder wires into the pause menu, and the hooks the end-of-stage and inventory code fill in.
public sealed partial class PauseMenu
{
    private readonly ButtonListeners _listened = new();

    public RectTransform? MainPausePanel { get; set; }

    public SceneObject? SkipPanel { get; set; }

    public Button? SkipYesButton { get; set; }

    public Button? SkipNoButton { get; set; }

    public Button? InfoButton { get; set; }

    public Image? BlackBackground { get; set; }

    /// <summary>The name of the skill row template in the host's templates; the row carries an <see cref="ObtainedSkillRow"/>.</summary>
    public string SkillViewTemplate { get; set; } = "";

    public SceneObject? ExitWarningPanel { get; set; }

    public RectTransform? ExitWarningButtonPanel { get; set; }

    public SceneObject? RestartWarningPanel { get; set; }

    public RectTransform? RestartWarningButtonPanel { get; set; }

    /// <summary>The content of <see cref="ObtainSkillsScroll"/> the skill rows go under; its height follows theirs.</summary>
    public RectTransform? ObtainSkillsGrid { get; set; }

    public ScrollRect? ObtainSkillsScroll { get; set; }

    /// <summary>Shown in place of the list while no skill was taken yet.</summary>
    public SceneObject? NoSkillsText { get; set; }

    public Button? SkipTutorialButton { get; set; }

    public SaveCycleController? SaveCycleController { get; set; }

    public TraectoryBuilder? TraectoryBuilder { get; set; }

    public SceneObject? FlyEnergy { get; set; }

    public SceneObject? WatchAds { get; set; }

    public SceneObject? RestoreEnergy { get; set; }

    public Button? AudioMuteButton { get; set; }

    public Button? SoundsMuteButton { get; set; }

    public string MuteMusicSprite { get; set; } = SpriteNames.ToggleOff;

    public string UnmuteMusicSprite { get; set; } = SpriteNames.ToggleOn;

    public SceneObject? ToggleOnMusicText { get; set; }

    public SceneObject? ToggleOffMusicText { get; set; }

    public SceneObject? ToggleOnSoundsText { get; set; }

    public SceneObject? ToggleOffSoundsText { get; set; }

    public Button? ResumeButton { get; set; }

    public Button? RestartButton { get; set; }

    public Button? MainMenuButton { get; set; }

    public Button? LeaveButton { get; set; }

    public Button? StayButton { get; set; }

    public Button? RestartYesButton { get; set; }

    public Button? RestartNoButton { get; set; }

    /// <summary>Stops the end of stage listening to monster removals (the end-of-stage controller's).</summary>
    public Action? DisposeRemoveMonsterContainer { get; set; }

    /// <summary>Opens the next stage (the end-of-stage controller's).</summary>
    public Action? SetNextLevel { get; set; }

    /// <summary>Uses up the worn one-run item (the inventory's).</summary>
    public Action? DestroyEquippedDisposableItem { get; set; }

    private void Listen(Button? button, Action action) => _listened.Add(button, action);

    private void Unlisten() => _listened.RemoveAll();
}
