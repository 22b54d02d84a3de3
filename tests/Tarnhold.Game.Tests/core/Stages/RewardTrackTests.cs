/*
 * Drives a reward track built in a real scene through the calls a game would make: OpenCycle after
 * a defeat, OpenStage after a win, OpenChest or a button click to collect. Start builds the track
 * from a list of cycles, hands it the wallets and the preference store, and runs one frame; the
 * tests then compare chest states, labels, payouts and saved keys. Saved progress is read while
 * the track is being set up, so a test that begins with some must write it to _prefs before
 * calling Start.
 */
using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Localization;
using Tarnhold.Game.Tests.Services.Loading;
using Tarnhold.Services;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using static Tarnhold.Core.RewardState;

namespace Tarnhold.Game.Tests.Core.Stages;

/// <summary>The reward track: chests opened by defeats and wins, collected once, and the move to the next stage.</summary>
public sealed class RewardTrackTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly Scene _scene;
    /// <summary>
    /// The wallets and the track share this store, so a test can read both the earned money and the
    /// track's progress from it. xUnit makes a new instance of the class for each test, so nothing
    /// carries over.
    /// </summary>
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly List<Currency> _wallets;
    /// <summary>
    /// Null until Start has run, so a test must call Start before touching it.
    /// </summary>
    private RewardController _track = null!;

    // The build whose chest labels name the stage they belong to.
    private static readonly BuildSettings StageBuild = new() { GameMode = GameModeType.LevelsStages, AdsOn = false, IsBuildWithCheats = false };

    public RewardTrackTests()
    {
        _scene = _host.Scenes.CreateScene("track");
        _wallets = [new(CurrencyType.Money, 0f, _prefs), new(CurrencyType.Crystals, 0f, _prefs), new(CurrencyType.Energy, 0f, _prefs)];
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_player_sees_only_the_chests_at_cycle_zero_open()
    {
        // The build is chosen before Start because the chest labels depend on it, and it is held
        // until the test ends.
        using var build = BuildSettings.Use(StageBuild);
        Start(0, 5, 10);

        Assert.Equal([NotCollected, NotEnable, NotEnable], States());
        Assert.Equal("0/40", _track.LevelText);
        Assert.Equal(["0-0", "0-5", "0-10"], _track._rewardViews.Select(v => v._rewardLabel!.Value));
        // Only the opened picture shows, and only its button can be pressed.
        var first = _track._rewardViews[0];
        Assert.Equal((true, false, false), (first._openedChest!.SceneObject.ActiveSelf, first._closedChest!.SceneObject.ActiveSelf, first._emptyChest!.SceneObject.ActiveSelf));
        Assert.False(_track._rewardViews[1].OpenChest!.Interactable);
    }

    [Fact]
    public void Defeats_open_the_chests_up_to_the_furthest_cycle_of_the_opened_stage()
    {
        Start(5, 10, 15, 20);

        // Cycle 12 opens the chests at 5 and 10. The bar has then crossed one of the three gaps
        // between four chests, which gives 1/3; the part of the way from 10 to 12 adds nothing.
        _track.OpenCycle(12, 0);
        Assert.Equal([NotCollected, NotCollected, NotEnable, NotEnable], States());
        Assert.Equal(1f / 3f, _track.Progress(), 5);
        Assert.Equal("12/40", _track._levelLabel!.Value);

        // Neither call moves the stored 12: cycle 8 is lower than it, and cycle 30 belongs to
        // stage 1 while the opened stage is still 0.
        _track.OpenCycle(8, 0);
        _track.OpenCycle(30, 1);
        Assert.Equal(12, _prefs.GetInt(RewardController.OPEN_CYCLE));

        // A cycle beyond the last chest, 25 against 20, opens the whole track and the progress
        // stops at 1.
        _track.OpenCycle(25, 0);
        Assert.All(States(), s => Assert.Equal(NotCollected, s));
        Assert.Equal(1f, _track.Progress());
    }

    [Fact]
    public void Winning_the_stage_opens_every_chest_of_the_track_behind_it()
    {
        Start(5, 10, 15, 20);

        // The win moves the opened stage on to 1 and sets its cycle back to 0. The track still
        // shows stage 0, now behind the opened one, so its chests open without any cycle being
        // reached.
        _track.OpenStage(1);

        Assert.All(States(), s => Assert.Equal(NotCollected, s));
        Assert.Equal(1f, _track._progressSlider!.Value);
        Assert.Equal((1, 0), (_prefs.GetInt(RewardController.OPEN_STAGE), _prefs.GetInt(RewardController.OPEN_CYCLE)));
    }

    [Fact]
    public void A_chest_pays_once_and_only_when_open()
    {
        Start(5, 10);
        _track.OpenCycle(5, 0);
        var open = _track._rewardViews[0];
        var closed = _track._rewardViews[1];

        Click(open);
        Click(open);
        // Calls the track directly, past the button, to show that the track itself refuses a chest
        // that is not open.
        _track.OpenChest(closed);

        Assert.Equal(50f, _wallets[0].Value);
        Assert.Equal(50, _prefs.GetInt(_wallets[0].EarnedKey));
        Assert.Equal([Collected, NotEnable], States());
        // The saved list holds the chest's cycle number, 5, and not its position in the track, 0.
        Assert.Equal("""{"Items":[5]}""", _prefs.GetString(RewardController.COLLECTED_CYCLES));
    }

    [Fact]
    public void Collecting_the_last_chest_moves_the_track_to_the_next_stage()
    {
        using var build = BuildSettings.Use(StageBuild);
        // Marks the cycle-0 chest as collected beforehand, so that the chest at 10 is the last one
        // left.
        _prefs.SetString(RewardController.COLLECTED_CYCLES, """{"Items":[0]}""");
        Start(0, 10);
        Assert.Equal(Collected, _track._rewardViews[0].State);
        // Without this win the chest at 10 would stay shut and could not be collected.
        _track.OpenStage(1);

        _track.OpenChest(_track._rewardViews[1]);

        Assert.Equal(1, _prefs.GetInt(RewardController.COLLECT_STAGE));
        // The list names cycles without their stage, so keeping the 0 in it would make the next
        // stage's cycle-0 chest look collected.
        Assert.False(_prefs.HasKey(RewardController.COLLECTED_CYCLES));
        // The next stage starts over: its cycle-0 chest is open at once, the rest wait for defeats there.
        Assert.Equal([NotCollected, NotEnable], States());
        Assert.Equal(["1-0", "1-10"], _track._rewardViews.Select(v => v._rewardLabel!.Value));
    }

    [Fact]
    public void Stored_progress_is_read_back_and_a_broken_chest_list_collects_nothing()
    {
        _prefs.SetInt(RewardController.OPEN_CYCLE, 10);
        // Text that is not valid JSON counts as an empty list: the chests up to cycle 10 stay open
        // for collecting and loading does not throw.
        _prefs.SetString(RewardController.COLLECTED_CYCLES, "{ broken");

        Start(5, 10, 15);

        Assert.Equal([NotCollected, NotCollected, NotEnable], States());
    }

    [Fact]
    public void A_track_of_one_chest_still_has_a_progress_between_zero_and_one()
    {
        // One chest leaves no gap between chests to measure by, so the progress can only go from 0
        // to 1 when that chest opens.
        Start(10);

        Assert.Equal(0f, _track.Progress());
        _track.OpenCycle(10, 0);
        Assert.Equal(1f, _track.Progress());
    }

    [Fact]
    public void A_chest_shows_only_the_three_states_it_has_pictures_for()
    {
        Start(5);

        var error = Assert.Throws<ArgumentException>(() => _track._rewardViews[0].SetState(None));

        Assert.StartsWith("Unknown state None", error.Message);
    }

    // Stage by stage, and in the build with cheats, a chest names its stage and cycle; a dungeon player reads the
    // wave a run must reach, in the language picked, also when it is picked while the menu shows.
    [Theory]
    [InlineData(GameModeType.LevelsStages, false, "Russian", "0-5")]
    [InlineData(GameModeType.RoguelikeDungeon, true, "Russian", "0-5")]
    [InlineData(GameModeType.RoguelikeDungeon, false, "English", "Wave 5")]
    [InlineData(GameModeType.RoguelikeDungeon, false, "Russian", "Волна 5")]
    public void A_chest_says_what_its_number_means_in_the_build(GameModeType mode, bool cheats, string language, string label)
    {
        using var build = BuildSettings.Use(new BuildSettings { GameMode = mode, IsBuildWithCheats = cheats });
        var localization = new Localization(LocalizationTable.LoadFolder(LoadingScene.ShippedTextsFolder()));
        Start(localization, 5);

        // The language is picked after the track is built and has run a frame, so the label has to
        // follow the change rather than be read once.
        localization.SetLanguage(language);

        Assert.Equal(label, _track._rewardViews[0]._rewardLabel!.Value);
    }

    private void Start(params int[] cycles) => Start(null, cycles);

    private void Start(Localization? localization, params int[] cycles)
    {
        var canvas = UiBuilder.CreateCanvas(_scene, "Canvas", new Vector2(1080f, 1920f));
        // Each chest pays 50 Money, which is the amount the payout test expects in the first
        // wallet.
        _track = RewardTrack.Build(canvas, [.. cycles.Select(c => new RewardChest(c, CurrencyType.Money, 50f))]);
        _track.Initialize(_wallets, _prefs);
        if (localization != null)
            _track.Construct(localization);
        _host.RunFrame();
    }

    private RewardState[] States() => [.. _track._rewardViews.Select(v => v.State)];

    /// <summary>
    /// Raises the button's click event in code, with no pointer input involved.
    /// </summary>
    private static void Click(RewardView chest) => chest.OpenChest!.OnClick.Invoke();
}
