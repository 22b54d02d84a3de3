/*
 * Checks how EnergyRestorer gives energy back, both for time away and during play. A test fills
 * the wallet, may store a start moment in the preferences, and then calls CreateRestorer. That
 * order matters, because Initialize credits the time away at once, before any frame is stepped.
 * Afterwards the tests read the wallet, the remaining time, the timer text and the stored start.
 */
using Tarnhold.Core;
using Tarnhold.Economy;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Game.Tests.Economy.Currencies;

public class EnergyRestorerTests
{
    /// <summary>
    /// Seconds for one point of energy, handed to the restorer in CreateRestorer so that rows can
    /// count in periods.
    /// </summary>
    private const float Period = 60f;

    /// <summary>
    /// With 10 energy and 2.25 periods gone, two whole periods give 12 and the quarter is kept, so
    /// the next point is 0.75 × 60 = 45 seconds away. With 28 and 3.5 periods the credit stops at
    /// 30, not 31.
    /// </summary>
    [Theory]
    // energy, periods since the stored start, energy after, next point in periods (-1: tank full, no stored start)
    [InlineData(28f, 3.5, 30f, -1.0)]
    [InlineData(10f, 2.25, 12f, 0.75)]
    [InlineData(10f, 0.0, 10f, 1.0)]
    // A tank overfilled by an ad leaves an old start behind: it neither drains the tank nor survives.
    [InlineData(35f, 4.0, 35f, -1.0)]
    public void Time_away_is_credited_in_whole_periods_up_to_a_full_tank(float energy, double periods, float after, double next)
    {
        using var scene = new EconomyScene(energy: energy);
        scene.Prefs.SetString(EnergyRestorer.START_TIME, GameClock.FormatMoment(scene.Now.AddSeconds(-periods * Period)));

        var restorer = CreateRestorer(scene);

        Assert.Equal(after, scene.Energy.Value);
        if (next < 0)
        {
            Assert.False(scene.Prefs.HasKey(EnergyRestorer.START_TIME));
            Assert.Null(restorer.StartTime);
            return;
        }

        Assert.Equal(next * Period, restorer.RemainingRestoreTime, 3);
        // The stored start moves on by the credited periods, so crediting again later gives nothing twice.
        var stored = DateTime.Parse(scene.Prefs.GetString(EnergyRestorer.START_TIME, ""), null, System.Globalization.DateTimeStyles.RoundtripKind);
        // For 2.25 periods, (2 - 2.25) × 60 puts the expected start 15 seconds before now.
        Assert.Equal(scene.Now.AddSeconds((Math.Floor(periods) - periods) * Period), stored, TimeSpan.FromMilliseconds(5));
    }

    [Theory]
    [InlineData("not a moment")]
    [InlineData("future")]
    public void A_stored_start_that_cannot_count_starts_a_fresh_period_without_credit(string stored)
    {
        using var scene = new EconomyScene(energy: 10f);
        // "future" is a marker, not stored text: the moment depends on the scene's clock, so it
        // cannot be written in the attribute.
        string text = stored == "future" ? GameClock.FormatMoment(scene.Now.AddDays(3)) : stored;
        scene.Prefs.SetString(EnergyRestorer.START_TIME, text);

        var restorer = CreateRestorer(scene);
        scene.Step();

        Assert.Equal(10f, scene.Energy.Value);
        // One frame has already run, so slightly less than a full period is left.
        Assert.InRange(restorer.RemainingRestoreTime, Period - 1f, Period);
    }

    [Fact]
    public void Energy_regenerates_while_playing_and_stops_at_the_top()
    {
        using var scene = new EconomyScene(energy: 28f);
        var restorer = CreateRestorer(scene);

        scene.Step();
        // Two missing points need 120 seconds; after one frame the rest is cut down to 1:59, not
        // rounded up.
        Assert.Equal("00:01:59", restorer.RestoreTimer!.Value);
        Assert.True(restorer.TimerIcon!.ActiveSelf);
        Assert.True(scene.Prefs.HasKey(EnergyRestorer.START_TIME));

        scene.StepSeconds(Period);
        Assert.Equal(29f, scene.Energy.Value);
        Assert.Equal(1, scene.Prefs.GetInt("Earned_Energy", 0));
        scene.StepSeconds(Period);
        Assert.Equal(30f, scene.Energy.Value);
        Assert.Equal("", restorer.RestoreTimer.Value);
        Assert.False(restorer.TimerIcon.ActiveSelf);
        Assert.False(scene.Prefs.HasKey(EnergyRestorer.START_TIME));

        // Three more periods would show as 33 if the restorer kept counting at the top.
        scene.StepSeconds(Period * 3);
        Assert.Equal(30f, scene.Energy.Value);
    }

    [Fact]
    public void A_faster_game_does_not_fill_the_tank_faster()
    {
        using var scene = new EconomyScene(energy: 20f);
        CreateRestorer(scene);
        scene.Host.Time.TimeScale = 4f;

        // At four times the speed 1.5 periods would count as six and give 26; by the unscaled
        // clock only one whole period has passed.
        scene.StepSeconds(Period * 1.5);

        Assert.Equal(21f, scene.Energy.Value);
    }

    /// <summary>
    /// 1799.6 is cut to 29:59 rather than rounded to 30:00, and 90061 is one day (86400) plus 3661
    /// seconds, of which 01:01:01 remains.
    /// </summary>
    [Theory]
    [InlineData(0d, "00:00:00")]
    [InlineData(1799.6d, "00:29:59")]
    // A whole day and more shows only the hours past the days.
    [InlineData(90061d, "01:01:01")]
    public void The_time_to_a_full_tank_reads_as_hours_minutes_seconds(double seconds, string expected) =>
        Assert.Equal(expected, EnergyRestorer.FormatTimeToFull(seconds));

    private static EnergyRestorer CreateRestorer(EconomyScene scene)
    {
        var restorer = scene.Add<EnergyRestorer>("EnergyRestorer");
        restorer.RestoreTime = Period;
        restorer.Prefs = scene.Prefs;
        restorer.RestoreTimer = UiBuilder.CreateCanvas(scene.Scene, "Canvas", new System.Numerics.Vector2(1080f, 1920f))
            .AddComponent<Text>();
        restorer.TimerIcon = scene.Scene.CreateObject("TimerIcon");
        // Comes last, since it already uses the period and the store to credit time away.
        restorer.Initialize(scene.Energy);
        return restorer;
    }
}
