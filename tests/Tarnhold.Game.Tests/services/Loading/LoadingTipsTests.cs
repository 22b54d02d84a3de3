/*
 * Exercises LoadingBarTipster on a small hand-built canvas instead of the full loading scene. Open
 * creates the host, a bar, two labels and the tipster, and must run before Step, which moves the
 * shared manual clock and then runs one frame. Scripted random draws decide which unused tip comes
 * next, so the tests can predict the label after each frame. Dispose closes the host that Open
 * made.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Utils;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Loading;

/// <summary>Tips under the progress bar: which label, when a new one comes, and that none repeats early.</summary>
public sealed class LoadingTipsTests : IDisposable
{
    /// <summary>
    /// The English texts sort alphabetically in the same order as the keys in Tips, which lets the
    /// cycle test compare a sorted round with a fixed list.
    /// </summary>
    private const string Csv = "key,English,Russian\nTip.A,Aim,Цель\nTip.B,Bounce,Отскок\nTip.C,Coins,Монеты\nTip.D,Dodge,Уклон\n";
    private static readonly string[] Tips = ["Tip.A", "Tip.B", "Tip.C", "Tip.D"];

    private readonly ManualClock _clock = new();
    private GameHost? _host;
    private SceneObject? _bar;
    private Text? _portrait, _landscape;
    private LoadingBarTipster? _tipster;

    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1000, 1000, true)]
    [InlineData(1920, 1080, true)]
    public void TheLabelFollowsTheScreenAndASquareScreenCountsAsLandscape(int width, int height, bool landscape)
    {
        Open(width, height, TipsInListOrder());

        Step();

        var chosen = landscape ? _landscape! : _portrait!;
        var other = landscape ? _portrait! : _landscape!;
        Assert.Same(chosen, _tipster!.LoadingTipsText);
        Assert.True(chosen.SceneObject.ActiveSelf);
        Assert.Equal("Aim", chosen.Value);
        Assert.False(other.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ATipStaysItsTimeAndTheTimerKeepsItsValueWhileTheBarIsHidden()
    {
        // Quarter-second frames, a tip every second, tips drawn in list order.
        Open(1080, 1920, TipsInListOrder(), displayTime: 1f);
        var seen = new List<string>();
        // Records the label after each quarter-second frame, so the list index is the frame number
        // less one.
        void Frame() { Step(0.25); seen.Add(_portrait!.Value); }

        Frame(); Frame();          // Aim at once, 0.5 s left
        _bar!.SetActive(false);
        Frame();                   // hidden: emptied, timer kept
        _bar.SetActive(true);
        Frame(); Frame(); Frame(); // Bounce at once on showing again, Coins when the kept 0.5 s ran out

        // Bounce lasts one frame because showing the bar again does not restart the timer: 0.5 s
        // was kept, frame four leaves 0.25 s and frame five uses it up. A restarted timer would
        // still show Bounce in frames five and six.
        Assert.Equal(["Aim", "Aim", "", "Bounce", "Coins", "Coins"], seen);
    }

    [Fact]
    public void NoTipRepeatsUntilEveryTipHasBeenShown()
    {
        // Quarter-second frames and half-second tips: one at once, the next a frame later, then every other frame.
        Open(1080, 1920, SharedRandomStandIn(), displayTime: 0.5f);
        var shown = new List<string>();
        Step(0.25);
        shown.Add(_portrait!.Value);
        // Five rounds of four tips make 20 entries, taken over 1 + 1 + 18 × 2 = 38 frames.
        for (int i = 1; i < Tips.Length * 5; i++)
        {
            Step(0.25);
            if (i > 1)
                Step(0.25);
            shown.Add(_portrait.Value);
        }

        // Sorting each group of four ignores the order within a round but fails if a tip is
        // missing or doubled.
        foreach (var cycle in shown.Chunk(Tips.Length))
            Assert.Equal(["Aim", "Bounce", "Coins", "Dodge"], cycle.Order());
    }

    [Fact]
    public void AnEmptyTipListShowsNothingAndSaysSoOnce()
    {
        using var log = Log.Capture();
        Open(1080, 1920, TipsInListOrder(), displayTime: 0.25f, tips: []);

        // With a tip time equal to the frame time, a new tip falls due again and again, so a
        // message repeated per attempt would be caught.
        for (int i = 0; i < 5; i++)
            Step(0.25);

        Assert.Equal("", _portrait!.Value);
        Assert.Single(log.Entries, e => e.Message.StartsWith("[LoadingBarTipster]"));
    }

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// Index 0 of a list that loses each drawn tip gives list order: after Tip.A is taken, Tip.B is
    /// the new first entry.
    /// </summary>
    private static ScriptedRandom TipsInListOrder() => new(Enumerable.Repeat(0, 100));

    private static ScriptedRandom SharedRandomStandIn()
    {
        // The fixed seed gives the same draws on each run, so a failure can be repeated.
        var random = new Random(1234);
        // Each draw is within the shrinking list of unused tips: 4, 3, 2, 1 left in every cycle.
        return new ScriptedRandom(Enumerable.Range(0, 100).Select(i => random.Next(Tips.Length - i % Tips.Length)));
    }

    /// <summary>
    /// A null list means the four default tips, while an empty array is passed on as empty.
    /// </summary>
    private void Open(int width, int height, ScriptedRandom random, float displayTime = 5f, string[]? tips = null)
    {
        _host = new GameHost(new HostOptions { Clock = _clock, Renderer = new HeadlessRenderer(new Screen(width, height)) });
        var scene = _host.Scenes.CreateScene("tips");
        using (scene.BeginBuild())
        {
            var canvas = UiBuilder.CreateCanvas(scene, "Canvas", new Vector2(width, height));
            _bar = UiBuilder.CreateRect(canvas, "LoadingBar", new Vector2(400f, 40f)).SceneObject;
            _portrait = UiBuilder.CreateText(canvas, "TipPortrait", "");
            _landscape = UiBuilder.CreateText(canvas, "TipLandscape", "");
            // Both labels start hidden, so an active one was switched on by the tipster.
            _portrait.SceneObject.SetActive(false);
            _landscape.SceneObject.SetActive(false);
            _tipster = scene.CreateObject("Loading").AddComponent<LoadingBarTipster>();
            _tipster.LoadingBar = _bar;
            _tipster.LoadingPortraitTipsText = _portrait;
            _tipster.LoadingHorizontalTipsText = _landscape;
            _tipster.LoadingTips = tips ?? Tips;
            _tipster.TipDisplayTime = displayTime;
            _tipster.Random = random;
            _tipster.Construct(new Localization(LocalizationTable.FromCsv(Csv, "tips.csv")));
        }
    }

    private void Step(double seconds = 1.0 / 60.0)
    {
        // The clock moves first so that the frame sees the elapsed time.
        _clock.Advance(seconds);
        _host!.RunFrame();
    }
}
