/*
 * Starts a comic by id and completes on one of two controller events, picked by a flag.
 * StartExecute attaches the handler, and Complete, a reset, a stop or destruction detaches it. A
 * missing controller or unknown comic completes the block at once, so the scenario is not left
 * waiting.
 */
using Comics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;

namespace Tutorials.ExecutableBlocks;

/// <summary>Opens a comic and waits until the reader finishes it, or until the viewer has closed.</summary>
public sealed class ShowStoryExecutableBlock : ExecutableBlock
{
    /// <summary>The comic's id.</summary>
    public string _comicData = "";
    public bool _continueWhenComicDeactivated;

    private ComicsController? _comicsController;

    public override bool IsCompleted { get; set; }

    [Inject]
    public void Construct(ComicsController comicsController) => _comicsController = comicsController;

    public override void StartExecute()
    {
        if (_comicsController == null || !_comicsController.IsComicExist(_comicData))
        {
            Log.Error($"[ShowStoryExecutableBlock] '{Name}': no comic '{_comicData}', so the story is skipped.");
            IsCompleted = true;
            return;
        }

        // Drops a handler left by an earlier start, so restarting never attaches Complete twice.
        RemoveHandlers();
        if (_continueWhenComicDeactivated)
            _comicsController.ComicDeactivated += Complete;
        else
            _comicsController.ComicEnd += Complete;
        // Started only after subscribing, so an event raised during this call is not missed.
        _comicsController.StartComic(_comicData);
    }

    public override void ResetState()
    {
        base.ResetState();
        RemoveHandlers();
    }

    public override void StopWaiting() => RemoveHandlers();

    protected override void OnDestroy() => RemoveHandlers();

    private void Complete()
    {
        RemoveHandlers();
        IsCompleted = true;
    }

    private void RemoveHandlers()
    {
        if (_comicsController == null)
            return;
        // Both events are cleared whatever the flag says; removing a handler that is not attached
        // does nothing.
        _comicsController.ComicDeactivated -= Complete;
        _comicsController.ComicEnd -= Complete;
    }
}
