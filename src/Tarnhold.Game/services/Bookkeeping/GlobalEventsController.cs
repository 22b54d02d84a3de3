using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>Counts game starts, refreshes the days since registration, and adds ten seconds of play time every ten seconds of game time.</summary>
public sealed class GlobalEventsController : Component
{
    public const int PlaytimeStepSeconds = 10;

    private IPreferenceStore? _prefs;
    private int _gameStartCount;

    /// <summary>The start count stored at this start.</summary>
    public int GameStartCount => _gameStartCount;

    [Inject]
    public void Construct(IPreferenceStore prefs) => _prefs = prefs;

    /// <summary>Adds one start to the stored count (an absent count reads as 1, so the first start stores 2) and counts the days since registration.</summary>
    public void GameStartEvent()
    {
        if (_prefs is null)
            return;
        _gameStartCount = _prefs.GetInt(GameConstants.GAME_START_SESSIONS_COUNT, 1) + 1;
        _prefs.SetInt(GameConstants.GAME_START_SESSIONS_COUNT, _gameStartCount);
        TimeService.GetCountDaysLeftAfterReg();
    }

    /// <summary>Every ten seconds of scaled game time adds ten to the stored total, until the component goes.</summary>
    public async Task PlaytimeMinLoop()
    {
        var ct = DestroyCancellation;
        var ledger = PlayTimeLedger.For(Host);
        try
        {
            while (!ct.IsCancellationRequested)
            {
                await Host.Timers.Delay(PlaytimeStepSeconds * 1000, ignoreTimeScale: false, ct);
                if (_prefs is null)
                    continue;
                // Added to what is stored now, so a snapshot applied meanwhile is never overwritten by a stale total.
                _prefs.SetInt(GameConstants.TOTAL_PLAYED_TIME, _prefs.GetInt(GameConstants.TOTAL_PLAYED_TIME, 0) + PlaytimeStepSeconds);
                ledger.Add(PlaytimeStepSeconds);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    protected override void Start()
    {
        GameStartEvent();
        using var onLoop = Host.MainContext.Enter();
        _ = PlaytimeMinLoop();
    }
}
