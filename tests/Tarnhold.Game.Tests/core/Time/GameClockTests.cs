/*
 * Checks three jobs of the game clock: telling the time, counting days since the first count, and
 * probing a backend for its time. Each test builds a GameClock over a hand-advanced clock and an
 * in-memory preference store; xUnit makes a new instance of the class per test, so neither carries
 * over. Probe tests start GetTimeFromServerAsync, settle the request through ScriptedWeb.Answer
 * and only then await the probe, since awaiting first would wait forever. Results are read from
 * the returned time, the stored preferences, the IsTimeGettedFromServer flag and the captured log.
 */
using System.Globalization;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Game.Tests.Core.Time;

public class GameClockTests
{
    private static readonly DateTime Start = new(2026, 3, 14, 22, 30, 0, DateTimeKind.Utc);

    private readonly ManualClock _realTime = new();
    private readonly MemoryPreferenceStore _prefs = new();

    [Fact]
    public void TheClockMovesWithRealTimeOnly()
    {
        // Real time already stands at 100 s when the clock is made, so reading exactly Start shows
        // that time is counted from construction and not from the real clock's zero.
        _realTime.Advance(100);
        var clock = new GameClock(_realTime, Start, _prefs);

        var before = clock.GetCurrentTime();
        _realTime.Advance(1);
        var after = clock.GetCurrentTime();

        Assert.Equal(Start, before);
        Assert.Equal(TimeSpan.FromSeconds(1), after - before);
        Assert.Equal(DateTimeKind.Utc, after.Kind);
    }

    [Fact]
    public void PausingTheGameDoesNotStopTheClock()
    {
        using var host = new Tarnhold.Engine.Hosting.GameHost(new() { Clock = _realTime });
        // The clock gets the host's clock, not its scaled time: with TimeScale at 0 a frame adds
        // no game time, yet the one second advanced must still show.
        var clock = new GameClock(host.Clock, Start, _prefs);
        host.Time.TimeScale = 0f;

        _realTime.Advance(1);
        host.RunFrame();

        Assert.Equal(Start.AddSeconds(1), clock.GetCurrentTime());
    }

    [Fact]
    public void DaysAreCountedFromTheFirstCount()
    {
        var clock = new GameClock(_realTime, Start, _prefs);

        int first = clock.GetCountDaysLeftAfterReg();
        string regDay = _prefs.GetString("RegDay");
        // The fallback of -1 tells a stored 0 from a missing key, so this proves the first count
        // writes its result.
        int firstStored = _prefs.GetInt("DaySinceReg", -1);
        // 36 hours from 22:30 on the 14th is 10:30 on the 16th. Two midnights pass but only one
        // full 24 hours, so the expected 1 pins elapsed days, not calendar dates.
        _realTime.Advance(TimeSpan.FromHours(36).TotalSeconds);
        int later = clock.GetCountDaysLeftAfterReg();

        Assert.Equal(0, first);
        Assert.Equal(0, firstStored);
        Assert.Equal("2026-03-14T22:30:00.0000000Z", regDay);
        Assert.Equal(1, later);
        Assert.Equal(1, _prefs.GetInt("DaySinceReg"));
        // The second count must leave the first day as written; moving it would restart the count.
        Assert.Equal(regDay, _prefs.GetString("RegDay"));
    }

    /// <summary>
    /// The cultures differ in calendar as well as in date format: under th-TH the year 2026 is
    /// written 2569, so a culture-dependent text would be misread after the switch.
    /// </summary>
    [Theory]
    [InlineData("ar-SA", "en-US")]
    [InlineData("ru-RU", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("th-TH", "ja-JP")]
    public void TheFirstDayIsReadBackAfterTheSystemLanguageChanged(string writtenUnder, string readUnder)
    {
        WithCulture(writtenUnder, () => new GameClock(_realTime, Start, _prefs).GetCountDaysLeftAfterReg());
        // A second clock over the same preferences stands in for a later session: 3 days and 1
        // hour after Start gives 3 whole days.
        var later = new GameClock(_realTime, Start.AddDays(3).AddHours(1), _prefs);

        int days = WithCulture(readUnder, later.GetCountDaysLeftAfterReg);

        Assert.Equal(3, days);
    }

    [Fact]
    public void AnUnreadableFirstDayIsLoggedKeptAndTheLastCountAnswered()
    {
        _prefs.SetString("RegDay", "the thirty-second of Smarch");
        // The stored 12 is the only source for the answer, as no day difference can be worked out
        // from the text above.
        _prefs.SetInt("DaySinceReg", 12);
        using var log = Log.Capture();

        int days = new GameClock(_realTime, Start, _prefs).GetCountDaysLeftAfterReg();

        Assert.Equal(12, days);
        Assert.Equal("the thirty-second of Smarch", _prefs.GetString("RegDay"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("RegDay", StringComparison.Ordinal));
    }

    [Fact]
    public async Task WithoutABackendTheProbeSaysSoOnceHoweverOftenItIsAsked()
    {
        var clock = new GameClock(_realTime, Start, _prefs);
        using var log = Log.Capture();

        for (int i = 0; i < 12; i++)
            await clock.GetTimeFromServerAsync();

        // Assert.Single with a predicate fails on zero matches as well as on two, so twelve calls
        // must leave exactly one such line.
        Assert.Single(log.Entries, e => e.Message == "GetTimeFromServerAsync Error: no backend host is set");
        Assert.False(clock.IsTimeGettedFromServer);
    }

    [Fact]
    public async Task AProbeThatAnswers500LeavesTheFlagDownAndLogsTheError()
    {
        var web = new ScriptedWeb();
        // The host ends in a slash here and has none in the other probe tests; the expected
        // address below has a single slash before the path.
        var clock = new GameClock(_realTime, Start, _prefs, web, "http://127.0.0.1:5080/");
        // Raised beforehand, so that finding it down afterwards shows the failed probe lowered it.
        clock.IsTimeGettedFromServer = true;
        using var log = Log.Capture();

        // The request must be sent before the method hands back its task, because Answer(0)
        // indexes a request that already has to be there.
        var probe = clock.GetTimeFromServerAsync();
        web.Answer(0, new WebResult(WebResultKind.ProtocolError, "oops", "HTTP 500 Internal Server Error", 500));
        await probe;

        Assert.Equal(["http://127.0.0.1:5080/php_game_scripts/get_time.php"], web.Urls);
        Assert.False(clock.IsTimeGettedFromServer);
        Assert.Contains(log.Entries, e => e.Message == "GetTimeFromServerAsync Error: HTTP 500 Internal Server Error");
        Assert.Equal(Start, clock.GetCurrentTime());
    }

    [Fact]
    public async Task AnAnsweredProbeIsLoggedAndRaisesTheFlagButNeverMovesTheClock()
    {
        var web = new ScriptedWeb();
        var clock = new GameClock(_realTime, Start, _prefs, web, "http://127.0.0.1:5080");
        using var log = Log.Capture();

        var probe = clock.GetTimeFromServerAsync();
        // The answered time lies 27 years before Start, so adopting it even in part would show in
        // the last assert.
        web.Answer(0, new WebResult(WebResultKind.Success, """{"time":"1999-01-01T00:00:00.0000000Z"}""", "", 200));
        await probe;

        Assert.True(clock.IsTimeGettedFromServer);
        Assert.Contains(log.Entries, e => e.Message == """GetTimeFromServerAsync Received responseJson from server: {"time":"1999-01-01T00:00:00.0000000Z"}""");
        Assert.Equal(Start, clock.GetCurrentTime());
    }

    /// <summary>
    /// In order: text that is not JSON, a time that is no date, a time without the Z that marks
    /// UTC, a number in place of a string, and an array in place of an object.
    /// </summary>
    [Theory]
    [InlineData("1999-01-01 00:00:00")]
    [InlineData("""{"time":"yesterday"}""")]
    [InlineData("""{"time":"1999-01-01T00:00:00.0000000"}""")]
    [InlineData("""{"time":1}""")]
    [InlineData("[]")]
    public async Task AnAnswerThatIsNoServerTimeLeavesTheFlagDown(string body)
    {
        var web = new ScriptedWeb();
        var clock = new GameClock(_realTime, Start, _prefs, web, "http://127.0.0.1:5080");
        using var log = Log.Capture();

        var probe = clock.GetTimeFromServerAsync();
        web.Answer(0, new WebResult(WebResultKind.Success, body, "", 200));
        await probe;

        Assert.False(clock.IsTimeGettedFromServer);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("GetTimeFromServerAsync Parse DateTime Error: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task TheLastProbeToFinishSetsTheFlag()
    {
        var web = new ScriptedWeb();
        var clock = new GameClock(_realTime, Start, _prefs, web, "http://127.0.0.1:5080");

        var early = clock.GetTimeFromServerAsync();
        var late = clock.GetTimeFromServerAsync();
        // The requests are answered in reverse order of sending. Awaiting each probe before
        // answering the next fixes which one finishes last.
        web.Answer(1, new WebResult(WebResultKind.Success, "now", "", 200));
        await late;
        web.Answer(0, new WebResult(WebResultKind.ConnectionError, "", "refused", 0));
        await early;

        Assert.False(clock.IsTimeGettedFromServer);
    }

    [Fact]
    public async Task WithoutABackendTheProbeOnlyLogs()
    {
        var clock = new GameClock(_realTime, Start, _prefs);
        using var log = Log.Capture();

        await clock.GetTimeFromServerAsync();

        Assert.False(clock.IsTimeGettedFromServer);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("GetTimeFromServerAsync Error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheStaticEntryPointReadsTheClockOfTheCallingTest()
    {
        var clock = new GameClock(_realTime, Start, _prefs);
        // Held to the end of the test, because the static calls below reach this clock through it.
        using var scope = TimeService.Use(clock);

        TimeService.LevelStartTime = Start.AddMinutes(5);
        _realTime.Advance(60);

        Assert.Same(clock, TimeService.Clock);
        Assert.Equal(Start.AddMinutes(1), TimeService.GetCurrentTime());
        Assert.Equal(Start.AddMinutes(5), clock.LevelStartTime);
        Assert.Equal(0, TimeService.GetCountDaysLeftAfterReg());
        Assert.True(_prefs.HasKey("RegDay"));
    }

    private static T WithCulture<T>(string name, Func<T> action)
    {
        // The finally block puts the culture back even when the action throws, so the asserts that
        // follow run under the runner's own culture.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>Requests that wait until the test answers them, by the order they were sent.</summary>
    private sealed class ScriptedWeb : IWebRequests
    {
        /// <summary>
        /// A request's index here equals the index of its address in Urls, as Get appends to both.
        /// </summary>
        private readonly List<TaskCompletionSource<WebResult>> _pending = [];

        public List<string> Urls { get; } = [];

        public Task<WebResult> Get(string url, CancellationToken ct = default)
        {
            Urls.Add(url);
            // With this option SetResult does not run the waiting probe inline, so Answer may
            // return before the probe has finished and a test must await it before asserting.
            var answer = new TaskCompletionSource<WebResult>(TaskCreationOptions.RunContinuationsAsynchronously);
            _pending.Add(answer);
            return answer.Task;
        }

        public Task<WebResult> PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> form, CancellationToken ct = default) =>
            throw new NotSupportedException("The clock only reads.");

        /// <summary>
        /// Throws when the index was not requested yet or was already answered.
        /// </summary>
        public void Answer(int request, WebResult result) => _pending[request].SetResult(result);
    }
}
