/*
 * Plays a new player's first run from start to finish and checks what shows on the way. PlayUntil
 * keeps the game going and asks a predicate when to stop, within a limit of game seconds; the
 * longer predicates also sample the scene and gather findings in local lists, which are asserted
 * once the run is over. Lessons are recognised by the block names of the TutorialCore scenario, so
 * renaming or reordering blocks there changes what these tests see. The build settings held in a
 * field must be in place before a player is created.
 */
using System.Numerics;
using Comics;
using Core.Types;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tutorials;
using Tutorials.ExecutableBlocks;
using UI.Scenario;
using Ui;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>
/// The lessons of the guided first run in the stage build, played by a new player through the real scenes and the
/// real input: what the ring marks, the locked gate, the finger over the first aim, the skill choice it teaches and
/// the lines that follow the first stage's end.
/// </summary>
public sealed class GuidedRunLessonTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this initializer runs before
    /// the test body creates its player, and Dispose ends the override after it.
    /// </summary>
    private readonly IDisposable _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });

    public void Dispose() => _mode.Dispose();

    /// <summary>
    /// Scenarios hang under one root object and are found by path. The null-forgiving marks mean a
    /// missing one fails here, so call it only once the game scene is up, as the InGame checks
    /// ensure.
    /// </summary>
    private static Scenario Named(FirstStartPlayer player, string name) =>
        player.Scene.Find(ScenariosBuilder.RootName + "/" + name)!.GetComponent<Scenario>()!;

    /// <summary>
    /// Drives frames by hand, outside PlayUntil, so nobody plays meanwhile. The clock moves before
    /// the frame so that the frame sees the new time: 600 frames come to ten seconds of game time.
    /// </summary>
    private static void Frames(FirstStartPlayer player, int count)
    {
        for (int i = 0; i < count; i++)
        {
            player.Clock.Advance(1.0 / 60.0);
            player.Host.RunFrame();
        }
    }

    /// <summary>
    /// Gives the block's place in the running order, or -1 when the scenario has no block of that
    /// name.
    /// </summary>
    private static int Index(Scenario scenario, string block) => scenario.Blocks.ToList().FindIndex(b => b.Name == block);

    /// <summary>
    /// True only between start and finish; the callers read CurrentBlock after this check has
    /// passed.
    /// </summary>
    private static bool Running(Scenario scenario) => scenario.IsStarted && !scenario.IsFinished;

    /// <summary>
    /// One playthrough is watched from the first lesson to the end of the win scenario. The
    /// predicate notes each breach with the name of the block it happened in, so a failure tells
    /// which lesson went wrong.
    /// </summary>
    [Fact]
    public void EveryLessonRunsBehindALockedGateWithTheRingOnWhatItsLineNamesAndTheStageThenEndsAsAnyOther()
    {
        using var player = new FirstStartPlayer();
        // A gate one hit breaks: any lesson it stood open in would end the stage there and then.
        player.Services.Data.LevelContainer.Levels[0].BiomeSettings.GateHealth._maxHealth = 1f;
        // Breaches are collected instead of asserted inside the predicate, so one run reports them
        // together. The same breach can recur on many polls, hence the Distinct at the end.
        var problems = new List<string>();
        var lessons = new List<string>();
        bool fingerShown = false;
        // Filled on the first poll inside the game and kept outside the predicate, because the
        // last block is checked after the run.
        Scenario? core = null;

        player.PlayUntil(() =>
        {
            // Until the game scene is up, the ring, gate and scenarios looked up below cannot be
            // counted on.
            if (!player.InGame)
                return false;
            core ??= Named(player, "TutorialCore");
            var ring = player.Find<PulseTargetHighlight>();
            var gate = player.Find<GateView>().GateHealth;
            var finger = player.Find<HelpStep>().Help.FingerAnimator!.SceneObject;
            // Becomes empty when the guided scenario is not running, which switches off the lesson
            // list and the gate check, while a ring shown at such a time still counts as a
            // problem.
            string block = Running(core) ? core.CurrentBlock!.Name : "";
            // Adds a name only when it differs from the last one, so polls A, A, B, A give A, B,
            // A: the list is the path taken, with returns to a block kept.
            if (block.Length > 0 && (lessons.Count == 0 || lessons[^1] != block))
                lessons.Add(block);
            // Locked from the first lesson until the last one unlocks it.
            int at = core.Blocks.ToList().FindIndex(b => b.Name == block);
            // Both ends are exclusive. With GateHolds at 3 and GateOpen at 20, blocks 4 to 19 must
            // find the gate immune. An empty block name gives -1, which is never above the lower
            // bound.
            bool taught = at > Index(core, "GateHolds") && at < Index(core, "GateOpen");
            if (Running(core) && taught && gate is { Immune: false })
                problems.Add($"the gate takes damage at '{block}'");
            // The result screen during a lesson would mean that the stage ended under the player
            // before the training was through.
            if (Running(core) && player.Tab == MenuName.Gameover)
                problems.Add($"the stage ended at '{block}'");
            // Latches: one sighting in either block is enough, and later polls cannot clear it.
            fingerShown |= finger.ActiveInHierarchy && block is "AimHint" or "FirstVolley";
            // Two more blocks are allowed here than count as a sighting above, since the finger
            // may show in ShowAimHelp and PinGateVolley without being required there.
            if (finger.ActiveInHierarchy && block is not ("ShowAimHelp" or "PinGateVolley" or "AimHint" or "FirstVolley"))
                problems.Add($"the finger still shows at '{block}'");
            if (ring.IsShown)
            {
                // Collected pickups are left out, so a ring left standing where one was taken
                // counts as a problem.
                var pickups = player.Find<BonusController>().BonusesView.Where(p => !p.Collected);
                // Sorts the block by the pickup its line is about: false for a ball pickup, true
                // for a star, null for neither. A new block during which the ring shows must be
                // added to one of the two groups, or the test reports it.
                bool? star = block switch
                {
                    "PickupMark" or "PickupHint" or "ClosePickupHint" or "FireAtPickup" or "PinPickupVolley" or "PickupAim" or "WaitPickup" or "PickupMissed"
                        or "PinPickupRetry" or "WaitPickupAgain" => false,
                    "SkillMark" or "SkillHint" or "CloseSkillHint" or "FireAtSkill" or "PinSkillVolley" or "SkillAim" or "SkillVolley" or "SkillMissed"
                        or "PinSkillRetry" or "SkillVolleyAgain" => true,
                    _ => null,
                };
                // The kind must match as well as the place: a ring within 0.01 of a ball pickup
                // still fails during a star lesson.
                if (star == null)
                    problems.Add($"the ring shows at '{block}', where no line names a pickup");
                else if (!pickups.Any(p => p.SkillBonus == star && Vector2.Distance(p.Transform.Position, ring.Transform.Position) < 0.01f))
                    problems.Add($"the ring at '{block}' stands on no {(star == true ? "star" : "ball pickup")}");
            }

            return player.Finished.Contains("FirstCoreWinScenario");
        }, gameSeconds: 900);

        Assert.Empty(problems.Distinct());
        Assert.True(fingerShown, "The finger never showed over the first aim.");
        // The star lesson ran to its end: the star was taken and its choice made, or it got away and was said to.
        Assert.Contains("SkillHint", lessons);
        // The star lesson has two good endings, and which one comes depends on the play, so either
        // passes; on failure the message prints the whole path of blocks.
        Assert.True(lessons.Contains("WaitChoiceDone") || lessons.Contains("SkillAwayLine"), string.Join(", ", lessons));
        Assert.Equal("Done", core!.CurrentBlock!.Name);
        Assert.True(player.Prefs.HasKey("Tutorial.Core"));
    }

    // Lines and comics that tell of one outcome, by the outcome they do not fit.
    public static TheoryData<bool, string[], string[]> StageEnds => new()
    {
        { true, ["Tutorial.Lost.Fallen", "Tutorial.Lost.Plan", "Tutorial.Menu.Hello"], ["Tutorial.Won.Held", "Tutorial.Won.Onward", "Stage.1", "Stage.2", "Tutorial.Gear.Hello"] },
        { false, ["Tutorial.Won.Held", "Tutorial.Won.Onward", "Stage.1", "Tutorial.Menu.Hello"], ["Tutorial.Lost.Fallen", "Tutorial.Lost.Plan"] },
    };

    /// <summary>
    /// Records the keys of lines and comics shown from the end of the guided run to the end of the
    /// menu's tour, then compares them with both lists. Order is not checked, only presence and
    /// absence.
    /// </summary>
    [Theory]
    [MemberData(nameof(StageEnds))]
    public void WhatFollowsTheFirstStageEndFitsHowItEnded(bool lost, string[] told, string[] neverTold)
    {
        using var player = new FirstStartPlayer { LoseFirstRun = lost };
        var shown = new List<string>();
        player.PlayUntil(() =>
        {
            if (!player.InGame)
                return false;
            // Recording starts once the guided run has stored its key, which keeps the lessons'
            // own lines out of the list.
            if (player.Prefs.HasKey("Tutorial.Core"))
            {
                // Several scenarios may run at once, so the scene is searched on each poll,
                // inactive objects included, and those not running are dropped.
                foreach (var scenario in player.Scene.FindObjectsOfType<Scenario>(includeInactive: true).Where(Running))
                {
                    // A dialogue line counts only while the box is really shown; being the current
                    // block is not enough. A comic is known by the id the controller has open,
                    // which may still be empty and is then skipped below.
                    string? key = scenario.CurrentBlock switch
                    {
                        ShowDialogueTextExecutableBlock line when player.Find<UIDialogue>().IsShow => line._viewTextId,
                        ShowStoryExecutableBlock comic => player.Find<ComicsController>().OpenedComicId,
                        _ => null,
                    };
                    if (!string.IsNullOrEmpty(key) && !shown.Contains(key))
                        shown.Add(key);
                }
            }

            // Up to the end of the menu's tour, before any further run ends.
            return player.Finished.Contains("MenuAfterTutorialLevel");
        }, gameSeconds: 900);

        Assert.All(told, key => Assert.Contains(key, shown));
        Assert.Empty(neverTold.Intersect(shown));
    }

    [Fact]
    public void AfterALossTheStoryOfTheFirstWinWaitsForThatWin()
    {
        using var player = new FirstStartPlayer { LoseFirstRun = true };

        // The limit is longer than in the tests that stop at the menu's tour, as the player must
        // lose, go through the tour and then win a further run.
        player.PlayUntil(() => player.Finished.Contains("ComicsStage1"), gameSeconds: 1500);

        Assert.Equal(1, player.Prefs.GetInt("Comics_Stage.1_WasRead"));
        int menuTour = player.Finished.IndexOf("MenuAfterTutorialLevel");
        // The upper bound is one below the win's index, so the tour must have finished strictly
        // earlier. With the tour at 4 and the win at 6, the allowed range is 0 to 5; a tour that
        // never finished gives -1 and fails.
        Assert.InRange(menuTour, 0, player.Finished.IndexOf("FirstCoreWinScenario") - 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterTheToursWordToPlayTheNextComicWaitsForThePlayersReturnFromARun(bool lost)
    {
        using var player = new FirstStartPlayer { LoseFirstRun = lost };
        player.PlayUntil(() => player.Finished.Contains("MenuAfterTutorialLevel"), gameSeconds: 900);
        // Taken right after the tour, as the baseline that the count must exceed before the second
        // comic may come.
        int runs = player.RunsStarted;
        var comics = player.Find<ComicsController>();

        // The keeper has just said to press Play when ready: the main menu stays the player's to use.
        Frames(player, 600);
        Assert.Equal(MenuName.Main, player.Tab);
        Assert.False(comics.Root.ActiveSelf, $"The comic '{comics.OpenedComicId}' opened over the main menu.");

        player.PlayUntil(() => player.Finished.Contains("ComicsStage2"), gameSeconds: 1500);
        Assert.True(player.RunsStarted > runs, "The next comic came before any further run.");
        Assert.True(player.Prefs.HasKey("Comics_Stage.2_WasRead"));
    }

    [Fact]
    public void InTheGuidedSkillChoiceAClickOnRerollRerollsAndEveryFreshSkillShowsLevelOne()
    {
        using var player = new FirstStartPlayer();
        // Stops while the choice is open, its guiding scenario is running and the button can be
        // pressed; a click before that would prove nothing about the guided choice.
        player.PlayUntil(() => player.InGame && player.Tab == MenuName.SelectSkill && Running(Named(player, "CoreSkillScenario"))
                               && player.Find<SkillMenu>().TryRerollButton!.Interactable, gameSeconds: 600);
        var menu = player.Find<SkillMenu>();
        var slots = menu.ScrollBonusContainer!.Slots;
        var wallet = player.Find<InjectionProbe>().Wallets!.First(w => w.Type == CurrencyType.Money);
        // Gives the player the means to pay for a reroll, without asking the wallet to save the
        // sum.
        wallet.Deposit(500f, needSaveValue: false);
        Frames(player, 1);

        Assert.All(slots, s => Assert.Equal("Level 1", s.RandomSkill!.LevelText!.Value));
        var button = RectTransform.Of(menu.TryRerollButton!.SceneObject);
        var price = menu.RerollPriceView!;
        // Both rectangles are taken in canvas units, so the comparison does not depend on the
        // window's size.
        Assert.True(button.CanvasRect.Contains(price.RectTransform.CanvasRect), "The price sticks out of the reroll button.");
        // Half a unit of slack absorbs rounding in the text measurement.
        Assert.All(price.Lines, line => Assert.True(line.Width <= price.RectTransform.Rect.Width + 0.5f, $"'{price.Value}' is wider than its place."));

        player.Input.Click(button.ScreenRect.Center);
        for (int i = 0; i < 5; i++)
            Frames(player, 1);

        // One click must leave the choice open, count one reroll and leave 450 of the 500
        // deposited. Comparing a tuple shows the three values together on failure.
        Assert.Equal((MenuName.SelectSkill, 1, 450f), (player.Tab, menu.RerollCounter, wallet.Value));
        // No skill may be obtained, which proves that the click went to the reroll and did not
        // pick a slot.
        Assert.Empty(menu.ObtainedSkills);
    }
}
