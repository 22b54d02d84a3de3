using System.Globalization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Utils;

namespace Tarnhold.Core;

/// <summary>
/// The one game clock: the UTC moment it was started plus the real seconds since (not scaled, not paused), so
/// moving the device clock during play never moves game time. Also the run's start moment, the day count since
/// the first launch and the server time probe. <see cref="TimeService"/> is its static entry point.
/// </summary>
public sealed class GameClock
{
    public const string TimeEndpoint = "/php_game_scripts/get_time.php";
    public const string RegDayKey = "RegDay";
    public const string DaysSinceRegKey = "DaySinceReg";

    private readonly IClock _realTime;
    private readonly double _realTimeAtStart;
    private readonly IPreferenceStore _prefs;
    private readonly IWebRequests? _web;
    private readonly string _backendUrl;
    private volatile bool _isTimeGettedFromServer;

    /// <param name="realTime">A monotonic real-time source, such as the host's clock.</param>
    /// <param name="utcStartTime">The UTC moment that <paramref name="realTime"/>'s present reading stands for.</param>
    /// <param name="prefs">Where the day count is kept.</param>
    /// <param name="web">Sends the server time probe; without it the probe only logs.</param>
    /// <param name="backendUrl">The backend host, e.g. "http://127.0.0.1:5080"; empty when there is none.</param>
    public GameClock(IClock realTime, DateTime utcStartTime, IPreferenceStore prefs, IWebRequests? web = null, string backendUrl = "")
    {
        ArgumentNullException.ThrowIfNull(realTime);
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(backendUrl);
        _realTime = realTime;
        _realTimeAtStart = realTime.Now;
        UtcStartTime = DateTime.SpecifyKind(utcStartTime, DateTimeKind.Utc);
        _prefs = prefs;
        _web = web;
        _backendUrl = backendUrl;
    }

    public DateTime UtcStartTime { get; }

    /// <summary>The moment the current run started (written by the turn loop at a run's start and restore).</summary>
    public DateTime LevelStartTime { get; set; }

    /// <summary>Whether the last server time probe to finish got an answer.</summary>
    public bool IsTimeGettedFromServer
    {
        get => _isTimeGettedFromServer;
        set => _isTimeGettedFromServer = value;
    }

    private bool _noBackendReported;

    public DateTime GetCurrentTime() => UtcStartTime.AddSeconds(_realTime.Now - _realTimeAtStart);

    /// <summary>Starts a server time probe without waiting for it.</summary>
    public void InitializeTime() => _ = GetTimeFromServerAsync();

    /// <summary>
    /// Asks the backend for its time; the answer is only logged and only sets <see cref="IsTimeGettedFromServer"/>:
    /// the game clock is never corrected from it. Never throws.
    /// </summary>
    public async Task GetTimeFromServerAsync(CancellationToken ct = default)
    {
        if (_web is null || _backendUrl.Length == 0)
        {
            IsTimeGettedFromServer = false;
            // A build without a backend says so once; the menus ask on every change, and the answer never changes.
            if (!_noBackendReported)
                Debug.Log("GetTimeFromServerAsync Error: no backend host is set");
            _noBackendReported = true;
            return;
        }

        WebResult result;
        try
        {
            result = await _web.Get(_backendUrl.TrimEnd('/') + TimeEndpoint, ct);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e)
        {
            // The requests promise results, not exceptions; should one slip through, the probe still only logs.
            IsTimeGettedFromServer = false;
            Debug.Log("GetTimeFromServerAsync Error: " + e.Message);
            return;
        }

        if (result.Result != WebResultKind.Success)
        {
            IsTimeGettedFromServer = false;
            Debug.Log("GetTimeFromServerAsync Error: " + result.Error);
            return;
        }

        Debug.Log("GetTimeFromServerAsync Received responseJson from server: " + result.Text);
        if (!TryReadServerTime(result.Text, out _, out string problem))
        {
            IsTimeGettedFromServer = false;
            Debug.Log("GetTimeFromServerAsync Parse DateTime Error: " + problem);
            return;
        }

        IsTimeGettedFromServer = true;
    }

    /// <summary>Reads the backend's time answer, <c>{"time":"2026-01-31T12:00:00.0000000Z"}</c> (UTC, round-trip form).</summary>
    public static bool TryReadServerTime(string body, out DateTime utc, out string problem)
    {
        utc = default;
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object
                || !document.RootElement.TryGetProperty("time", out var time) || time.ValueKind != System.Text.Json.JsonValueKind.String)
            {
                problem = "the answer has no \"time\" text";
                return false;
            }

            if (!DateTime.TryParseExact(time.GetString(), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out utc) || utc.Kind != DateTimeKind.Utc)
            {
                problem = "\"time\" is not a UTC date and time";
                return false;
            }

            problem = "";
            return true;
        }
        catch (System.Text.Json.JsonException e)
        {
            problem = "the answer is not JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Whole days since the first count ("RegDay", written at the first call), stored under "DaySinceReg".
    /// The moment is kept in invariant round-trip form, so a change of the system language never breaks it;
    /// a stored text that cannot be read is logged and left alone, and the last count is answered.
    /// </summary>
    public int GetCountDaysLeftAfterReg()
    {
        var now = GetCurrentTime();
        int days;
        if (_prefs.HasKey(RegDayKey))
        {
            string text = _prefs.GetString(RegDayKey, "");
            if (!TryParseMoment(text, out var regDay))
            {
                int last = _prefs.GetInt(DaysSinceRegKey, 0);
                Log.Error($"[TimeService] \"{RegDayKey}\" holds '{text}', which is not a date and time; keeping it and answering the last day count {last}.");
                return last;
            }

            days = (int)(now - regDay).TotalDays;
        }
        else
        {
            _prefs.SetString(RegDayKey, FormatMoment(now));
            days = 0;
        }

        _prefs.SetInt(DaysSinceRegKey, days);
        return days;
    }

    /// <summary>A moment as stored text: ISO 8601 round-trip, in invariant culture.</summary>
    public static string FormatMoment(DateTime moment) => moment.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored moment; round-trip text first, then the invariant culture's general forms.</summary>
    public static bool TryParseMoment(string text, out DateTime moment)
    {
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment))
            return true;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out moment))
            return true;
        moment = default;
        return false;
    }
}
