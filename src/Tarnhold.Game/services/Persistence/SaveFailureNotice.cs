using Tarnhold.Assets.Art;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Ui;

namespace Tarnhold.Services;

/// <summary>
/// Tells the player, once, in the game, that the progress could not be written (a full disk, a folder taken away),
/// and keeps trying: the progress stays in memory and the first save that works writes all of it. After a save
/// works again a later failure is told again.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public const string TitleKey = "Save.Failed.Title";
    public const string TextKey = "Save.Failed.Text";

    /// <summary>How often a failed save is tried again while the game runs.</summary>
    public const float RetrySeconds = 30f;

    private FilePreferenceStore? _store;
    private volatile bool _failing;
    private bool _told;
    private float _retryAt;

    /// <summary>Where the notice appears.</summary>
    public HudTopPopUp? PopUp { get; set; }

    /// <summary>Whether the player has been told of the failing saves now going on.</summary>
    public bool Told => _told;

    public void Watch(FilePreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        _store.SaveCompleted += OnSaveCompleted;
        // A save may have failed before the game scene was there to hear it (a salvaged file written at start-up).
        _failing = store.FailedSavesInARow > 0;
    }

    protected override void Update()
    {
        if (!_failing)
        {
            _told = false;
            return;
        }

        float now = Host.Time.UnscaledTime;
        if (!_told)
        {
            _told = true;
            _retryAt = now + RetrySeconds;
            Log.Warning("[SaveFailureNotice] The progress could not be saved; the player is told, and saving is tried again.");
            PopUp?.Show(TitleKey, TextKey, SpriteNames.CloseX);
        }
        else if (now >= _retryAt)
        {
            _retryAt = now + RetrySeconds;
            _store?.Save();
        }
    }

    protected override void OnDestroy()
    {
        if (_store != null)
            _store.SaveCompleted -= OnSaveCompleted;
    }

    // Saves can come from any thread; the notice itself is shown on the frame loop.
    private void OnSaveCompleted(bool written) => _failing = !written;
}
