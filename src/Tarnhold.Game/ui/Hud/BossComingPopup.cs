using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace UI.View;

/// <summary>The warning that the boss wave is next: it slides down from the top edge like the other top pop-ups, one at a time.</summary>
public sealed class BossComingPopup : Component
{
    private readonly TopPopUpQueue _queue = new();

    public RectTransform? Panel { get; set; }
    public float StartYPos { get; set; }
    public float EndYPos { get; set; }
    public float ShowDuration { get; set; } = 0.5f;
    public float HideDuration { get; set; } = 0.7f;
    public float ShowWaitInterval { get; set; } = 2f;

    public bool PopUpShowed => _queue.PopUpShowed;

    public void Show() => _queue.Enqueue(ShowInternal);

    protected override void Update() => _queue.Tick();

    private void ShowInternal()
    {
        if (_queue.PopUpShowed || Panel == null)
            return;
        _queue.Play(Host, this, Panel, StartYPos, EndYPos, ShowDuration, ShowWaitInterval, HideDuration);
    }
}
