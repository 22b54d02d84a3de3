using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Ui;
using UI.Scenario;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// Dims the screen around a copy of a UI element; with wait-for-click it waits for a press on the copy, then
/// closes the overlay. A target that is no button is waited on with any tap, so the tutorial never sticks.
/// </summary>
public sealed class HighlightExecutableBlock : ExecutableBlock
{
    public bool _hasTarget = true;
    public string _target = "";
    public bool _waitForClick;

    private UIHighlightOverlay? _highlightOverlay;
    private bool _listening;
    private bool _waitingForAnyTap;

    public override bool IsCompleted { get; set; }

    [Inject]
    public void Construct(UIHighlightOverlay highlightOverlay) => _highlightOverlay = highlightOverlay;

    public override void StartExecute()
    {
        var target = BlockTargets.Component<RectTransform>(this, _target);
        if (_highlightOverlay == null || target == null)
        {
            IsCompleted = true;
            return;
        }

        _highlightOverlay.Show();
        _highlightOverlay.HighlightItem(target, _waitForClick);
        if (!_waitForClick)
        {
            IsCompleted = true;
            return;
        }

        if (target.GetComponent<Button>() == null)
        {
            Log.Warning($"[HighlightExecutableBlock] '{Name}': '{_target}' is no button, so any tap goes on.");
            _waitingForAnyTap = true;
            return;
        }

        _highlightOverlay.OnClick += OnClick;
        _listening = true;
    }

    public override void ResetState()
    {
        base.ResetState();
        StopWaiting();
    }

    public override void StopWaiting()
    {
        _waitingForAnyTap = false;
        if (_listening && _highlightOverlay != null)
            _highlightOverlay.OnClick -= OnClick;
        _listening = false;
    }

    protected override void Update()
    {
        if (_waitingForAnyTap && Host.Input.PointerDown)
            OnClick();
    }

    protected override void OnDestroy() => StopWaiting();

    private void OnClick()
    {
        StopWaiting();
        IsCompleted = true;
        _highlightOverlay?.Close();
    }
}
