using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Tutorials;

/// <summary>
/// A scripted sequence: waits until all of its start rules hold, then runs the blocks found on its active
/// descendants one after another, at most one block per frame, and rolls their effects back when it ends. It never
/// writes its own key: a block of its list does, and a scenario whose key exists at start is finished at once.
/// </summary>
public sealed class Scenario : Component
{
    public string _key = "";
    public bool _autoReset;
    public bool _repeated;

    private readonly List<ExecutableBlock> _executedOrder = [];
    private readonly HashSet<ExecutableBlock> _executedBlocks = [];
    private readonly List<StartRule> _startRules = [];
    private readonly List<ExecutableBlock> _executableBlocks = [];
    private readonly List<BreakRule> _breakRules = [];
    private IPreferenceStore? _prefs;
    private bool _initialized;
    private bool _isStarted;
    private bool _isFinished;
    private int _currentExecutableIndex = -1;

    /// <summary>The first block has been started.</summary>
    public event Action? OnStart;

    /// <summary>The scenario was aborted by its break rules (raised after <see cref="OnComplete"/> when not repeated).</summary>
    public event Action? OnBreak;

    /// <summary>A non-repeated scenario finished, also on a break.</summary>
    public event Action? OnComplete;

    public ExecutableBlock? CurrentBlock =>
        _currentExecutableIndex >= 0 && _currentExecutableIndex < _executableBlocks.Count ? _executableBlocks[_currentExecutableIndex] : null;

    public bool IsFinished => _isFinished;

    public bool IsStarted => _isStarted;

    public IReadOnlyList<ExecutableBlock> Blocks => _executableBlocks;

    [Inject]
    public void Construct(IPreferenceStore prefs) => _prefs = prefs;

    /// <summary>
    /// Reads the key and collects the rules and blocks of the active descendants. It runs when the scene starts
    /// and may be called again by a sign-in event; only the first call counts, so the lists are never collected
    /// twice and an auto-reset never deletes a key that the scenario itself has just written.
    /// </summary>
    public void InitAfterAuthenticated(bool status)
    {
        if (_initialized)
            return;
        _initialized = true;
        var prefs = _prefs ?? throw new InvalidOperationException($"Scenario '{Name}' has no preference store.");
        if (_autoReset && _key.Length > 0)
            prefs.DeleteKey(_key);
        if (_key.Length > 0 && prefs.HasKey(_key))
        {
            _isFinished = true;
            return;
        }

        SceneObject.GetComponentsInChildren(_executableBlocks);
        SceneObject.GetComponentsInChildren(_startRules);
        SceneObject.GetComponentsInChildren(_breakRules);
        if (_executableBlocks.Count == 0)
        {
            Log.Warning($"[Scenario] '{Name}' has no blocks, so it is finished at once.");
            _isFinished = true;
        }
    }

    /// <summary>Ends the scenario now: a repeated one rearms, any other one is finished; then the rollback runs.</summary>
    public void Finish()
    {
        if (CurrentBlock is { IsCompleted: false } waiting)
            waiting.StopWaiting();
        if (_repeated)
        {
            _currentExecutableIndex = -1;
            _isStarted = false;
        }
        else
        {
            _isFinished = true;
            OnComplete?.Invoke();
        }

        // Each block started since the last start rolls back once, in the order it first ran.
        foreach (var block in _executedOrder)
            block.Rollback();
        _executedOrder.Clear();
        _executedBlocks.Clear();
    }

    /// <summary>Jumps to <paramref name="target"/>, which the next frame starts; it must be a block of this scenario other than the first.</summary>
    public void ChangeCurrentBlock(ExecutableBlock target)
    {
        ArgumentNullException.ThrowIfNull(target);
        int p = _executableBlocks.IndexOf(target);
        if (p <= 0)
        {
            Log.Error($"[Scenario] '{Name}' can not jump to '{target.Name}': it is not one of its blocks after the first.");
            return;
        }

        var before = _executableBlocks[p - 1];
        // A jump from a block other than the one before the target would leave that block's listeners behind.
        if (CurrentBlock is { } current && current != before)
            current.ResetState();
        _currentExecutableIndex = p - 1;
        before.IsCompleted = true;
        target.ResetState();
    }

    protected override void Start() => InitAfterAuthenticated(false);

    protected override void Update()
    {
        if (_isFinished || !_initialized)
            return;
        if (!_isStarted && !AllReady())
            return;
        if (_breakRules.Count > 0 && AllBreak())
        {
            Finish();
            OnBreak?.Invoke();
            return;
        }

        if (_repeated && AllReady())
            _currentExecutableIndex = -1;
        if (_currentExecutableIndex == -1)
        {
            StartFirstBlock();
            return;
        }

        if (CurrentBlock is { IsCompleted: true })
            StartNextBlock();
    }

    // Stops at the first unready rule, so consumable rules behind it keep their state.
    private bool AllReady()
    {
        foreach (var rule in _startRules)
        {
            if (!rule.IsReady)
                return false;
        }

        return true;
    }

    private bool AllBreak()
    {
        foreach (var rule in _breakRules)
        {
            if (!rule.IsBreak)
                return false;
        }

        return true;
    }

    private void StartFirstBlock()
    {
        _executedOrder.Clear();
        _executedBlocks.Clear();
        _currentExecutableIndex = 0;
        Execute(_executableBlocks[0]);
        _isStarted = true;
        OnStart?.Invoke();
    }

    private void StartNextBlock()
    {
        if (_currentExecutableIndex == _executableBlocks.Count - 1)
        {
            Finish();
            return;
        }

        _executableBlocks[_currentExecutableIndex].ResetState();
        _currentExecutableIndex++;
        var block = _executableBlocks[_currentExecutableIndex];
        Log.Info("Execute: " + block.Name);
        Execute(block);
    }

    private void Execute(ExecutableBlock block)
    {
        block.StartExecute();
        if (_executedBlocks.Add(block))
            _executedOrder.Add(block);
    }
}
