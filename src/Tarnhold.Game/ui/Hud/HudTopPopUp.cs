using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The top pop-up that announces a monster kind met for the first time or a skill just taken: a title, a line of
/// text and an icon slide down from the top edge, one pop-up at a time, in the order they were asked for.
/// </summary>
public sealed class HudTopPopUp : Component
{
    private readonly TopPopUpQueue _queue = new();
    private Localization? _localization;

    public RectTransform? Panel { get; set; }
    public Image? SkillImage { get; set; }
    public Text? SkillName { get; set; }
    public Text? SkillAbout { get; set; }

    /// <summary>The panel's anchored y while hidden above the top edge.</summary>
    public float StartYPos { get; set; }

    public float StartXPosLandscape { get; set; }

    public float StartXPosPortrait { get; set; } = 263f;

    /// <summary>The panel's anchored y while shown.</summary>
    public float EndYPos { get; set; }

    public float ShowDuration { get; set; } = 0.5f;
    public float HideDuration { get; set; } = 0.7f;
    public float ShowWaitInterval { get; set; } = 2f;

    public bool PopUpShowed => _queue.PopUpShowed;

    /// <summary>How many pop-ups wait for their turn.</summary>
    public int Pending => _queue.Pending;

    /// <summary>The screen is narrower than tall.</summary>
    public bool IsPortrait => Host.Screen.Width < Host.Screen.Height;

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    /// <summary>Queues a pop-up; both keys are looked up when it starts, the sprite is shown by name.</summary>
    public void Show(string titleKey, string textKey, string? sprite) => _queue.Enqueue(() => ShowInternal(titleKey, textKey, sprite));

    protected override void Update() => _queue.Tick();

    private void ShowInternal(string titleKey, string textKey, string? sprite)
    {
        if (_queue.PopUpShowed || Panel == null)
            return;
        if (SkillName != null)
            SkillName.Value = _localization?.Get(titleKey) ?? titleKey;
        if (SkillAbout != null)
            SkillAbout.Value = _localization?.Get(textKey) ?? textKey;
        if (SkillImage != null)
            SkillImage.SpriteName = sprite;
        Panel.SetAnchorPositionX(IsPortrait ? StartXPosPortrait : StartXPosLandscape);
        _queue.Play(Host, this, Panel, StartYPos, EndYPos, ShowDuration, ShowWaitInterval, HideDuration);
    }
}
