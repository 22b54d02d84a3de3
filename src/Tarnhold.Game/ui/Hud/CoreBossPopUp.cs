using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The boss introduction: the panel pops in with the boss's picture, name and description and closes itself
/// after a while of game time, so it waits while the game is paused.
/// </summary>
public sealed class CoreBossPopUp : AboutViewPanel
{
    private Localization? _localization;
    private CancellationTokenSource? _wait;

    public Image? BossImage { get; set; }
    public Text? BossName { get; set; }
    public Text? BossDescription { get; set; }

    public int ShowDurationInMs { get; set; } = 2500;

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    public void Show(string? sprite, string nameKey, string descriptionKey)
    {
        if (BossImage != null)
            BossImage.SpriteName = sprite;
        if (BossName != null)
            BossName.Value = _localization?.Get(nameKey) ?? nameKey;
        if (BossDescription != null)
            BossDescription.Value = _localization?.Get(descriptionKey) ?? descriptionKey;
        if (SceneObject.ActiveSelf)
            OnOpenUpgradePanelButton();
        else
            SceneObject.SetActive(true);
        _ = CloseAfterDuration();
    }

    /// <summary>Whether the introduction is up (its closing may be under way).</summary>
    public bool IsShown => Panel is { SceneObject.ActiveSelf: true };

    /// <summary>Hides the introduction at once; its pending close is dropped, so it cannot close a later one.</summary>
    public override void ForceClose()
    {
        _wait?.Cancel();
        _wait = null;
        base.ForceClose();
    }

    protected override void OnDestroy()
    {
        _wait?.Cancel();
        base.OnDestroy();
    }

    // A new introduction restarts the wait, so a second boss shown during the first one's wait gets its full time.
    private async Task CloseAfterDuration()
    {
        _wait?.Cancel();
        var wait = _wait = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellation);
        try
        {
            await Host.Timers.Delay(ShowDurationInMs, ignoreTimeScale: false, wait.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[CoreBossPopUp] waiting to close");
            return;
        }
        if (ReferenceEquals(_wait, wait))
            _wait = null;
        OnCloseButton();
    }
}
