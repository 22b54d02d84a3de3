/*
 * Measures the battle as it is drawn, in a fully composed game scene with a returning player's
 * save. Each test changes state inside Act, steps frames so that layout and tweens settle, and
 * then reads screen rectangles, colours or sorting orders. HudFigures gathers the rectangles that
 * must stay uncovered, ShowGoal puts a goal on the HUD, and AssertReadable checks the size, rim
 * and weight of a label. The constructor leaves each test one second into a restarted run, and the
 * pixel limits assume the 540 x 960 window unless a test opens another.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Core.Composition;

/// <summary>
/// What a player reads in the battle at the 540 x 960 window, measured in the composed game scene: figures
/// outlined and large enough, tints that stand out from their rim, announcements and the recall button clear
/// of the HUD figures and the hero, the ball count counting down, and the gate's fall.
/// </summary>
public sealed class BattleLookTests : IDisposable
{
    private readonly GameScene _game = new(GameScene.ReturningPlayer());

    /// <summary>
    /// The scene gets one frame before the restart and 60 after it, so tests begin with a run that
    /// is already under way.
    /// </summary>
    public BattleLookTests()
    {
        _game.Step();
        _game.Act(() => _game.Root.GameState!.Restart());
        _game.Step(60);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The text names the tint in a failure message. The violet stands for no hit here; it is a
    /// dark extra case.
    /// </summary>
    public static TheoryData<string, Color> BattleTints => new()
    {
        { "a common hit", Color.White },
        { "a fire hit", Color.Red },
        { "an ice hit", Color.Blue },
        { "a sniper hit", Color.Gray },
        { "a poison tick", PoisonEffect.PoisonColor },
        { "a laser hit", LaserBall.LaserColor },
        { "a heal", Monster.HealColor },
        { "a deep violet", Color.FromHex("#3A1670") },
    };

    [Theory]
    [MemberData(nameof(BattleTints))]
    public void Every_tint_a_hit_asks_for_stands_out_from_the_rim_in_its_own_hue(string hit, Color tint)
    {
        var shown = BattleLabels.Readable(tint);

        // Contrast is measured against the rim, not against the field, because the rim is what
        // surrounds the glyphs wherever a number appears.
        Assert.True(BattleLabels.Contrast(shown, BattleLabels.Outline) >= BattleLabels.MinimumContrast, $"{hit} sinks into its rim");
        // Lifted toward white only: each channel as strong as asked, so a blue tick stays blue.
        Assert.True(shown.R >= tint.R - 1e-4f && shown.G >= tint.G - 1e-4f && shown.B >= tint.B - 1e-4f, hit);
        // Lifting the colour must leave its opacity alone, or a fading label would change how it
        // fades.
        Assert.Equal(tint.A, shown.A);
    }

    /// <summary>
    /// Covers each biome's floor and also the plain one, which a biome without art of its own falls
    /// back to.
    /// </summary>
    public static TheoryData<string> Floors => [.. GroundArt.Biomes.Append(GroundArt.Plain)];

    [Theory]
    [MemberData(nameof(Floors))]
    public void The_aim_guide_reads_on_every_floor_by_its_bead_or_its_rim(string ground)
    {
        // The dot as drawn with its tint: its bead at the middle and its rim near the edge.
        var dot = GameArt.Draw(SpriteNames.AimDot);
        // Both samples lie on the middle column: the bead at the centre and the rim two pixels
        // from the edge. A dot drawn with a wider transparent margin would make the second sample
        // miss the rim.
        int middle = dot.Width / 2;
        var bead = dot.GetPixel(middle, middle) * AimGuide.Ink;
        var rim = dot.GetPixel(middle, 2) * AimGuide.Ink;
        foreach (var light in new[] { true, false })
        {
            var floor = Average(GameArt.Draw(SpriteNames.FieldTile(ground, light)));
            // Each part is first blended with the floor, since a see-through dot shows a mix of
            // both. The better of the two contrasts counts: a bead at 1.5 with a rim at 4 passes,
            // as one visible part is enough to follow the guide.
            float best = MathF.Max(BattleLabels.Contrast(Over(bead, floor), floor), BattleLabels.Contrast(Over(rim, floor), floor));
            Assert.True(best >= 3f, $"The aim guide sinks into the {(light ? "light" : "dark")} {ground} floor {floor}: contrast {best:0.0}");
        }
    }

    /// <summary>
    /// Takes the plain mean of each colour channel over the whole tile and returns it opaque. Pixel
    /// alpha is ignored, so the result only fits tiles without see-through parts.
    /// </summary>
    private static Color Average(PixelCanvas tile)
    {
        float r = 0f, g = 0f, b = 0f;
        for (var y = 0; y < tile.Height; y++)
        {
            for (var x = 0; x < tile.Width; x++)
            {
                var p = tile.GetPixel(x, y);
                (r, g, b) = (r + p.R, g + p.G, b + p.B);
            }
        }

        float n = tile.Width * tile.Height;
        return new Color(r / n, g / n, b / n, 1f);
    }

    /// <summary>
    /// Moves each channel from the lower colour toward the upper one by the upper one's alpha. A
    /// channel of 1 at alpha 0.5 over 0.2 gives 0.2 + 0.8 x 0.5 = 0.6.
    /// </summary>
    private static Color Over(Color top, Color under) =>
        new(under.R + ((top.R - under.R) * top.A), under.G + ((top.G - under.G) * top.A), under.B + ((top.B - under.B) * top.A), 1f);

    /// <summary>
    /// Guards the other side of the lift: a colour with enough contrast must come back unchanged,
    /// so Readable cannot simply brighten everything.
    /// </summary>
    [Fact]
    public void Tints_that_already_read_are_shown_as_asked()
    {
        Assert.Equal(Color.White, BattleLabels.Readable(Color.White));
        Assert.Equal(Color.Red, BattleLabels.Readable(Color.Red));
        Assert.Equal(Monster.HealColor, BattleLabels.Readable(Monster.HealColor));
    }

    [Fact]
    public void At_540_by_960_every_battle_figure_is_outlined_and_large_enough_to_read()
    {
        var monsters = _game.Root._battle.MonstersController;
        // A view can be in the scene without a monster, so the search takes one that has an owner.
        var monster = _game.Scene.FindObjectsOfType<MonsterView>().First(v => v.OwnerMonster != null);
        _game.Act(() => monster.OwnerMonster!.GetDamage(1, Color.Blue, OnMonsterDamageSourceType.Ball));
        _game.Step();
        // Only a playing view shows a number; the others found in the scene may be idle.
        var number = _game.Scene.FindObjectsOfType<DamageView>().First(v => v.IsPlaying)._damage!;
        var hero = _game.Root._playerView;

        AssertReadable("a monster's health", monster._healthValue!, 16f);
        AssertReadable("a damage number", number, 30f);
        AssertReadable("the hero's health", hero._healthValue!, 20f);
        AssertReadable("the ball count", hero._ballsCountLabel!, 20f);
        AssertReadable("the gate's health", _game.Root._battle.Gate._hpText!, 18f);
        Assert.True(BattleLabels.Contrast(number.Color, BattleLabels.Outline) >= BattleLabels.MinimumContrast);
        Assert.NotNull(monsters);
    }

    [Fact]
    public void Announcements_slide_in_where_they_hide_no_HUD_figure_nor_the_hero()
    {
        var top = _game.Scene.FindObjectOfType<Tarnhold.Ui.HudTopPopUp>(includeInactive: true)!;
        var boss = _game.Scene.FindObjectOfType<UI.View.BossComingPopup>(includeInactive: true)!;
        // The goal card counts as a HUD figure only while it is active, so a goal is put up first
        // to have the announcements checked against it too.
        ShowGoal(KillMonsters);
        _game.Act(() =>
        {
            top.Show("Monsters.Simple.Name", "Monsters.Simple.ShortDescription", SpriteNames.SkillIcon("fire"));
            boss.Show();
        });
        // Gives both panels time to finish sliding, because the rectangles are read at their
        // resting place.
        _game.Step(50);

        var figures = HudFigures();
        foreach (var panel in new[] { RectTransform.Of(top.SceneObject).ScreenRect, RectTransform.Of(boss.SceneObject).ScreenRect })
        {
            Assert.True(panel.Y > 0f && panel.Y + panel.Height < 960f, $"The announcement is not in the window: {panel}");
            foreach (var (name, rect) in figures)
                Assert.False(panel.Overlaps(rect), $"An announcement at {panel} hides {name} at {rect}");
        }
    }

    public static TheoryData<int, int> WindowShapes => new() { { 540, 960 }, { 960, 540 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void In_every_window_shape_no_HUD_figure_lies_over_another_and_the_banners_and_combo_keep_their_own_frames(int width, int height)
    {
        // The default shape reuses the fixture's scene and leaves this null, which a using
        // declaration accepts. Other shapes get a scene of their own, disposed when the test ends.
        using var game = width == 540 && height == 960 ? null : new GameScene(GameScene.ReturningPlayer(), width, height);
        var scene = game ?? _game;
        if (game != null)
        {
            // Repeats the constructor's start-up, so that all shapes are measured at the same
            // point of a run.
            game.Step();
            game.Act(() => game.Root.GameState!.Restart());
            game.Step(60);
        }

        var menu = scene.Root._gameMenu;
        var top = scene.Scene.FindObjectOfType<Tarnhold.Ui.HudTopPopUp>(includeInactive: true)!;
        var boss = scene.Scene.FindObjectOfType<UI.View.BossComingPopup>(includeInactive: true)!;
        // Puts everything on screen at once, the most crowded HUD the test can make. The goal
        // source is set before the cycle goes up, so whatever redraws on the new cycle already
        // reads the new goal.
        scene.Act(() =>
        {
            menu.GoalSource = () => KillMonsters;
            scene.Root.GameState!.CurrentCycle.Value++;
            top.Show("Monsters.Simple.Name", "Monsters.Simple.ShortDescription", SpriteNames.SkillIcon("fire"));
            boss.Show();
            menu.ComboPanel!.AnchoredPosition = new Vector2(menu.ComboPanel.AnchoredPosition.X, menu.ComboShownY);
        });
        scene.Step(50);

        // The card has no handle of its own here and is reached as the parent of the elapsed time
        // label. Moving that label under another parent would make this measure the wrong thing.
        var runCard = RectTransform.Of(menu.TimeElapsedLabel!.SceneObject.Parent!);
        var figures = HudFigures(scene);
        figures.Add(("the run's card", runCard.ScreenRect));
        // Starting the inner loop at i + 1 compares each pair once and no figure with itself;
        // seven figures make 21 comparisons.
        for (var i = 0; i < figures.Count; i++)
        {
            var (name, rect) = figures[i];
            Assert.True(rect.X >= 0f && rect.Right <= width && rect.Y >= 0f && rect.Y + rect.Height <= height, $"{name} at {rect} leaves the {width} x {height} window");
            for (var j = i + 1; j < figures.Count; j++)
                Assert.False(rect.Overlaps(figures[j].Rect), $"At {width} x {height} {name} at {rect} lies over {figures[j].Name} at {figures[j].Rect}");
        }

        // Each banner slides within a clipping frame of its own, which lies over no figure, the gate nor the
        // hero: on its way in it crosses nothing, and once in it fills its frame, inside the window.
        figures.Add(("the gate", GateRect(scene)));
        // The frame is the banner's direct parent, and it carries the mask. Testing the frame
        // instead of the banner covers the whole slide, since nothing outside the mask is drawn.
        foreach (var banner in new[] { RectTransform.Of(top.SceneObject), RectTransform.Of(boss.SceneObject) })
        {
            var frame = RectTransform.Of(banner.SceneObject.Parent!);
            Assert.NotNull(frame.GetComponent<RectMask>());
            Assert.True(frame.ScreenRect.Y >= 0f && frame.ScreenRect.Y + frame.ScreenRect.Height <= height, $"The frame at {frame.ScreenRect} is cut by the window");
            Assert.True(Near(banner.ScreenRect, frame.ScreenRect), $"The banner at {banner.ScreenRect} is not in its frame at {frame.ScreenRect}");
            foreach (var (name, rect) in figures)
                Assert.False(frame.ScreenRect.Overlaps(rect), $"At {width} x {height} a banner's frame at {frame.ScreenRect} lies over {name} at {rect}");
        }

        // Both banners are up at the same time here, so they must also keep clear of each other.
        Assert.False(RectTransform.Of(top.SceneObject).ScreenRect.Overlaps(RectTransform.Of(boss.SceneObject).ScreenRect));

        // The combo drops into the run's card, clipped to it and drawn in front of it, so it never passes over
        // the pause button and no card hides it.
        var combo = menu.ComboPanel!;
        var comboFrame = RectTransform.Of(combo.SceneObject.Parent!);
        Assert.NotNull(comboFrame.GetComponent<RectMask>());
        // Sibling indexes can only be compared under one parent, so this has to hold before the
        // next check means anything.
        Assert.Same(runCard.SceneObject.Parent, comboFrame.SceneObject.Parent);
        Assert.True(comboFrame.SceneObject.SiblingIndex > runCard.SceneObject.SiblingIndex, "The run's card is drawn over the combo.");
        Assert.True(Near(combo.ScreenRect, runCard.ScreenRect), $"The combo at {combo.ScreenRect} does not cover the run's card at {runCard.ScreenRect}");
        // The run's card is left out because the combo is meant to cover it.
        foreach (var (name, rect) in figures.Where(f => f.Name != "the run's card"))
            Assert.False(comboFrame.ScreenRect.Overlaps(rect), $"At {width} x {height} the combo's frame at {comboFrame.ScreenRect} lies over {name} at {rect}");
    }

    [Fact]
    public void The_heros_figures_are_drawn_over_the_monsters_health_and_the_damage_numbers()
    {
        // Compares the canvases that the labels are drawn on. The order must be monster health and
        // damage numbers lowest, then the hero, then the menus, so a new canvas for the hero has
        // to stay between those bounds.
        var hero = _game.Root._playerView._healthValue!.RectTransform.Canvas!;
        var monster = _game.Scene.FindObjectsOfType<MonsterView>().First(v => v.OwnerMonster != null)._healthValue!.RectTransform.Canvas!;
        _game.Act(() => _game.Scene.FindObjectsOfType<MonsterView>().First(v => v.OwnerMonster != null).OwnerMonster!.GetDamage(1, Color.Blue, OnMonsterDamageSourceType.Ball));
        _game.Step();
        var number = _game.Scene.FindObjectsOfType<DamageView>().First(v => v.IsPlaying)._damage!.RectTransform.Canvas!;

        Assert.True(hero.SortingOrder > monster.SortingOrder, "A monster's health hides the hero's figures.");
        Assert.True(hero.SortingOrder > number.SortingOrder, "A damage number hides the hero's figures.");
        Assert.True(hero.SortingOrder < RectTransform.Of(_game.Root._gameMenu.PauseButton!.SceneObject).Canvas!.SortingOrder, "The hero's figures lie over the menus.");
    }

    /// <summary>
    /// Allows less than one pixel of difference on position and size, which absorbs rounding in the
    /// layout.
    /// </summary>
    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 1f && MathF.Abs(a.Y - b.Y) < 1f && MathF.Abs(a.Width - b.Width) < 1f && MathF.Abs(a.Height - b.Height) < 1f;

    // The closed gate's picture on screen, from its door's drawn size.
    private static Rect GateRect(GameScene scene)
    {
        var door = scene.Root._battle.Gate._coloredRenderers.PartLeft!;
        var camera = Tarnhold.Engine.Graphics.Camera.GetMain(scene.Host)!;
        // The drawn size is in the door's own units, so the world scale is applied before it is
        // halved.
        var half = door.Size * door.Transform.LossyScale * 0.5f;
        var a = camera.WorldToScreen(door.Transform.Position - half);
        var b = camera.WorldToScreen(door.Transform.Position + half);
        // The two corners may swap order on screen, as the vertical axis can run the other way
        // there. Minimum and absolute difference give a proper rectangle either way: corners (200,
        // 700) and (300, 650) become X 200, Y 650, 100 wide and 50 high.
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
    }

    /// <summary>
    /// The first two cases try both edges with a kill goal, the third tries the left edge with a
    /// boss goal, which also brings in the wave slider.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void The_goal_reads_clear_of_the_hero_and_every_HUD_figure_wherever_the_hero_stands(bool rightEdge, bool bossStage)
    {
        var battle = _game.Root._battle;
        var view = _game.Root._playerView;
        var menu = _game.Root._gameMenu;
        ShowGoal(bossStage ? new StageGoal(StageGoalKind.WavesUntilBoss, BossWaveSpawn: 15, BossNameKey: "Boss.BossElemental.Name") : KillMonsters);
        _game.Act(() =>
        {
            // The guided first fight's word in place of the health number, the widest of the hero's figures.
            view._infiniteImage!.SetActive(true);
            view.Transform.Position = new Vector2(rightEdge ? battle.PlayerMover.MaxXPosition : battle.PlayerMover.MinXPosition, view.Transform.Position.Y);
            battle.ReturnButton.SceneObject.SetActive(true);
            // A volley's combo, slid into its place.
            menu.ComboPanel!.AnchoredPosition = new Vector2(menu.ComboPanel.AnchoredPosition.X, menu.ComboShownY);
        });
        _game.Step(2);

        var goal = menu.CurrentWaveLabel!;
        var card = RectTransform.Of(menu.GoalCard!).ScreenRect;
        Assert.True(menu.GoalCard!.ActiveInHierarchy && goal.Value.Length > 0, "No goal is shown.");
        // The slider belongs to the boss countdown only, so it has to be hidden for a kill goal.
        Assert.Equal(bossStage, menu.LevelWaveProgressSlider!.SceneObject.ActiveInHierarchy);
        // The goal is the card under test and would overlap itself, so it is taken out. The
        // protection word and the recall button, both switched on above, are added since
        // HudFigures does not list them.
        var figures = HudFigures().Where(f => f.Name != "the goal").ToList();
        figures.Add(("the hero's protection", RectTransform.Of(view._infiniteImage!).ScreenRect));
        figures.Add(("the recall button", RectTransform.Of(battle.ReturnButton.SceneObject).ScreenRect));
        var combo = menu.ComboPanel!.ScreenRect;
        foreach (var (name, rect) in figures)
        {
            Assert.False(card.Overlaps(rect), $"The goal at {card} lies over {name} at {rect}");
            Assert.False(combo.Overlaps(rect), $"The combo at {combo} lies over {name} at {rect}");
        }

        Assert.False(combo.Overlaps(card), $"The combo at {combo} lies over the goal at {card}");
        Assert.True(card.X >= 0f && card.Right <= 540f && card.Y >= 0f, $"The goal at {card} leaves the window");
        // Outlined, in a colour that stands out from its rim, at a size read at a glance.
        AssertReadable("the goal", goal, 11f);
        Assert.True(BattleLabels.Contrast(goal.Color, BattleLabels.Outline) >= BattleLabels.MinimumContrast);
    }

    private static readonly StageGoal KillMonsters = new(StageGoalKind.KillMonsters, MonsterKillCount: 20);

    /// <summary>
    /// The source is replaced before the cycle number goes up, so a redraw on that change picks up
    /// the new goal. Two frames then let the card take its size. It raises the run's cycle by one
    /// as a side effect.
    /// </summary>
    private void ShowGoal(StageGoal goal)
    {
        var menu = _game.Root._gameMenu;
        _game.Act(() =>
        {
            menu.GoalSource = () => goal;
            _game.Root.GameState!.CurrentCycle.Value++;
        });
        _game.Step(2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_recall_button_stands_clear_of_the_hero_at_either_edge(bool rightEdge)
    {
        var battle = _game.Root._battle;
        var hero = _game.Root._playerView.Transform;
        _game.Act(() =>
        {
            hero.Position = new Vector2(rightEdge ? battle.PlayerMover.MaxXPosition : battle.PlayerMover.MinXPosition, hero.Position.Y);
            battle.ReturnButton.SceneObject.SetActive(true);
        });
        _game.Step(2);

        var button = RectTransform.Of(battle.ReturnButton.SceneObject).ScreenRect;
        var view = _game.Root._playerView;
        foreach (var figure in new[] { view._healthValue!.RectTransform.ScreenRect, view._ballsCountLabel!.RectTransform.ScreenRect })
            Assert.False(button.Overlaps(figure), $"The button at {button} hides the hero's figure at {figure}");
        // The hero is measured from the transform: the horizontal centre, and a top edge one world
        // unit above the position.
        float heroX = Tarnhold.Engine.Graphics.Camera.GetMain(_game.Host)!.WorldToScreen(hero.Position).X;
        float heroTop = Tarnhold.Engine.Graphics.Camera.GetMain(_game.Host)!.WorldToScreen(hero.Position + new Vector2(0f, 1f)).Y;
        // Beside means at least 60 pixels between the hero's centre and the button. With the hero
        // at 480 and a button from 20 to 140, 480 - 60 = 420 lies past 140, so it passes. A button
        // that is not beside the hero must end above the hero's top edge.
        bool besideHero = heroX + 60f < button.X || heroX - 60f > button.X + button.Width;
        Assert.True(besideHero || button.Y + button.Height <= heroTop + 1f, $"The hero at x {heroX} stands under the button at {button}");
        Assert.True(button.X >= 0f && button.X + button.Width <= 540f && button.Y >= 0f);
        // One button, on the bottom edge beside the hero: never up over the field, and in the corner away from the hero.
        var balls = view._ballsCountLabel!.RectTransform.ScreenRect;
        Assert.True(button.Y >= balls.Y - 1f, $"The button at {button} stands up over the field, above the hero's figures at {balls}");
        // 270 is the middle of the 540 pixel window: a hero at the right edge must find the
        // button's centre in the left half, and the other way round.
        Assert.Equal(rightEdge, button.X + (button.Width * 0.5f) < 270f);
        Assert.Single(_game.Scene.FindObjectsOfType<Button>(), b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Name == battle.ReturnButton.SceneObject.Name);
    }

    [Fact]
    public void The_ball_count_counts_down_as_the_volley_leaves_and_comes_back_whole()
    {
        var hero = _game.Root._playerView;
        int whole = _game.Root._ballsController.BallsCount;
        var seen = new List<string>();
        // Shooting may not be open yet after the start-up frames, so this waits up to 600 frames
        // for the shooter to be active on the game tab. Input sent earlier could go unheard.
        for (var i = 0; i < 600 && !(_game.Root._shootController.IsActivated && _game.Root.GameState!.CurrentTab.Value == MenuName.Game); i++)
            _game.Step();
        // Plays one aiming gesture: press, drag to a second point, release. The steps in between
        // let the game see each stage as a separate frame.
        _game.Input.MoveTo(new Vector2(270f, 600f));
        _game.Input.Press();
        _game.Step(5);
        _game.Input.MoveTo(new Vector2(200f, 400f));
        _game.Step(5);
        _game.Input.Release();
        // Runs for at most 1200 frames and stops early once the label has shown 0 and is back at
        // the full count.
        for (var i = 0; i < 60 * 20 && !(seen.Contains("0") && hero._ballsCountLabel!.Value == whole.ToString(System.Globalization.CultureInfo.InvariantCulture)); i++)
        {
            _game.Step();
            // Notes a value only when it differs from the last one, so the list holds the changes
            // and not the frames.
            if (seen.Count == 0 || seen[^1] != hero._ballsCountLabel!.Value)
                seen.Add(hero._ballsCountLabel!.Value);
        }

        // With three balls the label must read 3, 2, 1, 0, 3, which is whole + 2 entries. Anything
        // noted before the first full count is skipped, and a skipped or repeated number breaks
        // the match.
        var countdown = Enumerable.Range(0, whole + 1).Reverse().Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(whole >= 2, "The run starts with a few balls.");
        Assert.Equal([.. countdown, whole.ToString(System.Globalization.CultureInfo.InvariantCulture)], seen.SkipWhile(s => s != whole.ToString(System.Globalization.CultureInfo.InvariantCulture)).Take(whole + 2));
    }

    [Fact]
    public void The_gate_falls_with_its_pieces_and_a_camera_kick_and_leaves_its_posts()
    {
        var gate = _game.Root._battle.Gate;
        var shaker = _game.Scene.FindObjectOfType<CameraShaker>()!;

        // The cast drops any fraction of the maximum health and the added 1 makes up for it: 100.5
        // becomes 101, enough to bring the gate down in one hit.
        _game.Act(() => gate.GateHealth!.GetDamaged((int)gate.GateHealth.MaxHealth + 1));
        // Only three frames pass, so the bursts and the camera tilt are caught while they still
        // run.
        _game.Step(3);

        Assert.True(gate._breakPieces!.ActiveSelf);
        var bursts = new List<ParticleBurst>();
        gate._breakPieces.GetComponentsInChildren(bursts);
        Assert.Contains(bursts, burst => burst.IsPlaying);
        Assert.True(shaker.TiltAngle > 0f, "The camera takes no kick.");
        Assert.False(gate._coloredRenderers.PartLeft!.Visible);
        Assert.True(gate._coloredRenderers.ColumnLeft!.Visible, "Nothing of the gate is left standing.");
    }

    [Fact]
    public void Each_biome_lays_its_own_ground_on_the_grid_and_an_unknown_one_a_tinted_plain_one()
    {
        var design = _game.Root._battle.LevelDesignController;
        var blocks = _game.Scene.FindObjectsOfType<BlockView>();
        Assert.NotEmpty(blocks);
        // Remembers one sprite name per biome, so a ground that comes up a second time is noticed.
        var seen = new HashSet<string>();
        foreach (var skin in _game.Services.Data.BiomeSkinsContainer.Skins)
        {
            _game.Act(() => design.SetFieldGround(skin));
            var names = blocks.Select(b => b.GetComponent<SpriteRenderer>()!.SpriteName!).Distinct().ToList();
            // The grid alternates a light and a dark tile, so exactly two names may appear, and
            // both must have art behind them.
            Assert.Equal(2, names.Count);
            Assert.All(names, name => Assert.NotNull(GameArt.Find(name)));
            // Sorting makes the chosen name independent of the order of the blocks. Add returns
            // false when an earlier biome already used it.
            Assert.True(seen.Add(names.Order().First()), $"'{skin.Id}' stands on another biome's ground");
        }

        // A skin with no settings has no ground of its own, which forces the plain tiles and the
        // skin's field colour as their tint.
        var stranger = new BiomeSkin();
        _game.Act(() => design.SetFieldGround(stranger));
        // The last six characters are cut from the light tile's name, so the comparison uses only
        // the beginning of it.
        Assert.All(blocks, b => Assert.StartsWith(SpriteNames.FieldTile(GroundArt.Plain, light: true)[..^6], b.GetComponent<SpriteRenderer>()!.SpriteName!));
        Assert.All(blocks, b => Assert.Equal(stranger.FieldColor, b.GetComponent<SpriteRenderer>()!.Color));
    }

    [Fact]
    public void A_reroll_the_wallet_cannot_pay_for_looks_unavailable_and_says_why()
    {
        var menu = _game.Root._skillMenu;
        _game.Act(() => _game.Root.GameState!.CurrentTab.Value = MenuName.SelectSkill);
        _game.Step(2);
        // The wallet in the fixture's save is short of the price; the rest of the test depends on
        // that.
        Assert.False(menu.CanAffordReroll);
        Assert.True(menu.SceneObject.ActiveInHierarchy, "menu not shown");
        Assert.Equal(SkillMenu.UnaffordableAlpha, menu.RerollLook!.Alpha);

        // A refused attempt still has to answer the player, so the notice shows at once. Ten
        // frames beyond its set time leave room for rounding before it must be gone.
        _game.Act(menu.TryReroll);
        Assert.True(menu.RerollRefusal!.ActiveSelf);
        _game.Step((int)(SkillMenu.RefusalSeconds * 60f) + 10);
        Assert.False(menu.RerollRefusal.ActiveSelf);

        // The reels stop and the menu closes before the scene goes, so nothing of the spin outlives the test.
        _game.Step(240);
        _game.Act(() => _game.Root.GameState!.CurrentTab.Value = MenuName.Game);
        _game.Step(30);
    }

    [Fact]
    public void A_fallen_gate_leads_through_a_covered_beat_whose_card_names_the_next_room_and_outlasts_the_cover()
    {
        var battle = _game.Root._battle;
        var transition = battle.RoomTransitionController;
        var card = transition.RoomCard!;
        var gate = battle.Gate.GateHealth!;
        Assert.False(card.IsShown);
        // The gate falls first and the volley is reported back second, so the turn ends with the
        // gate already down and the passage to the next room can begin.
        _game.Act(() => gate.GetDamaged((int)gate.MaxHealth + 1));
        _game.Act(() => battle.TurnManager.OnBallsReturned(Vector2.Zero));

        // The room's last volley ends in its skill choice, taken as offered; the passage follows.
        double? covered = null, cardUp = null, lifted = null, cardGone = null;
        // Steps for at most 20 seconds and stamps the time at which each stage is first seen. Null
        // means not yet reached, and the later stages wait for the earlier ones, which fixes the
        // order: card up, cover lifted, card gone.
        for (var frame = 0; frame < 60 * 20 && cardGone == null; frame++)
        {
            _game.Step();
            TakeOfferedSkill();
            double now = _game.Host.Time.RealtimeSinceStartup;
            float cover = transition.CoverImage!.Color.A;
            if (covered == null && cover >= 1f)
                covered = now;
            if (cardUp == null && card.IsShown)
            {
                cardUp = now;
                // Checked in the very frame the card appears, because a few frames later the cover
                // could be complete and hide a card that came too early.
                Assert.True(cover >= 1f, "The card came up before the screen was covered.");
                Assert.Equal(("Floor 1", "Room 2"), (card.Subtitle!.Value, card.Title!.Value));
            }

            if (cardUp != null && lifted == null && cover <= 0f)
            {
                lifted = now;
                Assert.True(card.IsShown, "The card went with the cover.");
            }

            if (lifted != null && !card.IsShown)
                cardGone = now;
        }

        // This stamp needs the lifted cover, which in turn needs the card, so one check proves
        // that the stages were all reached within the time limit.
        Assert.NotNull(cardGone);
        // Covered long enough to see the card arrive, and the card read for a moment over the new room.
        Assert.True(lifted - cardUp >= card.PopSeconds + transition.FadeOutDuration, $"The cover lifted {lifted - cardUp:0.00} s after the card came up.");
        Assert.True(cardGone - cardUp >= 1.2, $"The card stayed {cardGone - cardUp:0.00} s.");
        // The room index counts from 0, so index 1 is the room that the card calls Room 2.
        Assert.Equal(1, battle.DungeonStructureGenerator.CurrentRoom);
        foreach (var label in new[] { card.Subtitle!, card.Title! })
            Assert.True(label.OutlineWidth > 0f && BattleLabels.Contrast(label.Color, BattleLabels.Outline) >= BattleLabels.MinimumContrast);
    }

    /// <summary>
    /// Called on each frame and does nothing until the menu is open and the first slot has stopped
    /// spinning with a button to press. The pattern also turns away a missing slot, so early frames
    /// pass without a null check.
    /// </summary>
    private void TakeOfferedSkill()
    {
        var menu = _game.Root._skillMenu;
        var slot = menu.ScrollBonusContainer?.Slots.FirstOrDefault();
        if (menu.SceneObject.ActiveInHierarchy && slot is { IsRouletteStopped: true, RandomSkill.SelectButton: { } select })
            _game.Act(select.OnClick.Invoke);
    }

    private static void AssertReadable(string what, Text label, float minimumPixels)
    {
        var rect = label.RectTransform;
        // Font sizes are in layout units, so they are scaled by drawn height over layout height. A
        // label 40 units high drawn at 20 pixels has a factor of 0.5, and a font of 30 counts as
        // 15 pixels. The label needs a layout height above zero.
        float pixelsPerUnit = rect.ScreenRect.Height / rect.Rect.Height;
        float pixels = label.ResolvedFontSize * pixelsPerUnit;
        Assert.True(pixels >= minimumPixels, $"{what} is drawn {pixels:0.#} px high, under {minimumPixels} px");
        Assert.True(label.OutlineWidth > 0f && label.OutlineColor.A > 0f, $"{what} has no rim");
        Assert.Equal(FontStyle.Bold, label.Style);
    }

    // The figures the player reads off the HUD: pause, coins, the gate's health, and the hero's health and balls.
    private List<(string Name, Rect Rect)> HudFigures() => HudFigures(_game);

    /// <summary>
    /// Rectangles are measured at the moment of the call, so step the scene after a change before
    /// asking for them. The names matter too, as tests filter on "the goal".
    /// </summary>
    private static List<(string Name, Rect Rect)> HudFigures(GameScene game)
    {
        var menu = game.Root._gameMenu;
        var hero = game.Root._playerView;
        var figures = new List<(string, Rect)>
        {
            ("the pause button", RectTransform.Of(menu.PauseButton!.SceneObject).ScreenRect),
            ("the gate's health", RectTransform.Of(game.Root._battle.Gate._hpBar!).ScreenRect),
            ("the hero's health", hero._healthValue!.RectTransform.ScreenRect),
            ("the ball count", hero._ballsCountLabel!.RectTransform.ScreenRect),
        };
        // The coins and the goal card join only when present, so a test that wants the goal
        // checked has to show one first.
        if (menu.CurrencyView != null)
            figures.Add(("the coins", RectTransform.Of(menu.CurrencyView).ScreenRect));
        if (menu.GoalCard is { ActiveInHierarchy: true } goal)
            figures.Add(("the goal", RectTransform.Of(goal).ScreenRect));
        return figures;
    }
}
