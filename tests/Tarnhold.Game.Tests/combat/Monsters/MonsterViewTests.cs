/*
 * Checks the monster views on a headless stage: their templates, health bar, flash, colliders,
 * movement states, deaths and the special kinds. `MonsterStage` spawns a view from its registered
 * template and steps fixed frames, so tests place their checks just before and just after a timed
 * change. Calls that wait inside the view are made through `OnLoop`, or their continuations would
 * not resume on the stepped loop. Switching a scene object off and on stands for the reuse of a
 * view.
 */
using System.Text.Json;
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Physics;
using Tarnhold.View.Monsters;

namespace Tarnhold.Game.Tests.Combat.Monsters;

public class MonsterViewTests : IDisposable
{
    private readonly MonsterStage _stage = new();

    public void Dispose() => _stage.Dispose();

    public static TheoryData<MonsterType> AllKinds => [.. MonsterViewTemplates.Kinds];

    /// <summary>
    /// Runs once per registered kind, so a new kind must bring its sprite, its flash sprite and a
    /// size. The box is compared with the size in cells, one unit to a cell.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_kind_has_a_drawn_body_a_flash_and_a_solid_box_of_its_size(MonsterType type)
    {
        var view = _stage.Spawn(type);

        Assert.Same(view.GetComponent<AnimationView>(), view.AnimationView);
        Assert.Equal(AnimationState.Idle, MonsterStage.StateOf(view));
        var box = view.GetComponent<BoxCollider>()!;
        int size = MonsterViewTemplates.SizeOf(type);
        Assert.Equal((new Vector2(size), CollisionLayers.Monsters), (box.Size, box.Layer));
        Assert.NotNull(GameArt.Find(MonsterKindArt.SpriteOf(type)));
        Assert.Equal(MonsterKindArt.FlashOf(type), view.WhiteSprite!.SpriteName);
        Assert.NotNull(GameArt.Find(view.WhiteSprite.SpriteName!));
    }

    [Fact]
    public void Every_kind_in_the_monster_settings_names_a_template_that_covers_its_size()
    {
        // The settings arrive with the monster kinds; without them there is nothing to hold the templates to.
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "data", "MonstersSettings.json");
        if (!File.Exists(path))
            return;
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        // Mismatches are gathered first and asserted together, so one run names them all.
        var problems = new List<string>();
        foreach (var entry in json.RootElement.GetProperty("Settings").EnumerateArray())
        {
            var typeField = entry.GetProperty("Type");
            // The type may be written as a number or as a name, and both forms are accepted.
            var type = typeField.ValueKind == JsonValueKind.Number ? (MonsterType)typeField.GetInt32() : Enum.Parse<MonsterType>(typeField.GetString()!);
            // A missing size counts as 1, while a missing template becomes an empty name and is
            // reported as a mismatch.
            int size = entry.TryGetProperty("Size", out var sizeField) ? sizeField.GetInt32() : 1;
            string template = entry.TryGetProperty("TemplateReference", out var templateField) ? templateField.GetString() ?? "" : "";
            if (template != MonsterViewTemplates.TemplateName(type) || !_stage.Host.Host.Templates.Contains(template))
                problems.Add($"{type}: template '{template}' is not the registered '{MonsterViewTemplates.TemplateName(type)}'");
            if (size != MonsterViewTemplates.SizeOf(type))
                problems.Add($"{type}: size {size} in the settings, {MonsterViewTemplates.SizeOf(type)} in its template");
        }

        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    /// <summary>
    /// A share of 0.25 gives a quarter of the full width, and 1.5 makes the bar wider than full
    /// instead of stopping at 1.
    /// </summary>
    [Fact]
    public void The_bar_shows_its_share_unclamped_and_comes_back_full_when_the_view_is_reused()
    {
        var view = _stage.Spawn(MonsterType.Simple);
        float full = view.FullHealthBarWidth;

        view.DisplayHealth(0.25f, 7);
        Assert.Equal((full * 0.25f, "7"), (view.HealthBarWidth, view.HealthText));
        view.DisplayHealth(1.5f, 30);
        Assert.Equal(full * 1.5f, view.HealthBarWidth, 4);

        view.SceneObject.SetActive(false);
        view.SceneObject.SetActive(true);

        Assert.Equal(full, view.HealthBarWidth);
        // Guards the comparisons above, which would all hold trivially for a bar of zero width.
        Assert.True(full > 0f);
    }

    /// <summary>
    /// The first flash loses 0.5 alpha in 0.5 s, so 0.25 is left after 0.25 s. The second starts
    /// again at 0.5 but loses 1 in 0.5 s: after 0.2 s it is at 0.1, and the last 0.1 s takes it to
    /// zero, where the sprite is also hidden.
    /// </summary>
    [Fact]
    public void A_flash_lights_to_half_and_fades_in_half_a_second_and_a_second_one_fades_twice_as_fast()
    {
        var view = _stage.Spawn(MonsterType.Simple);
        var white = view.WhiteSprite!;

        view.MakeWhite();
        Assert.Equal((true, 0.5f), (white.Visible, white.Color.A));
        _stage.StepFor(0.25);
        Assert.Equal(0.25f, white.Color.A, 2);

        view.MakeWhite();
        Assert.Equal(0.5f, white.Color.A);
        _stage.StepFor(0.2);
        Assert.Equal(0.1f, white.Color.A, 2);
        _stage.StepFor(0.1);

        Assert.Equal((false, 0f), (white.Visible, white.Color.A));
    }

    [Fact]
    public void Switching_the_colliders_off_marks_the_view_dead_and_takes_its_shields_with_it()
    {
        var view = _stage.Spawn<StormtrooperView>(MonsterType.Stormtrooper);
        var boxes = new List<BoxCollider>();
        // Inactive children are included so that the count of two, body and shield, does not
        // depend on what is showing.
        view.SceneObject.GetComponentsInChildren(boxes, includeInactive: true);
        Assert.Equal(2, boxes.Count);

        view.DisableCollider();
        Assert.True(view.Dead);
        Assert.All(boxes, box => Assert.False(box.Enabled));

        view.EnableCollider();
        Assert.False(view.Dead);
        Assert.All(boxes, box => Assert.True(box.Enabled));
    }

    /// <summary>
    /// Fury needs both a raging kind and a step down onto row 0: Simple and Bee rage there, Sliding
    /// does not. A sideways step picks the left or right state by the change in x, and a move to
    /// the same cell leaves the view idle.
    /// </summary>
    [Theory]
    [InlineData(MonsterType.Simple, 3, 5, 3, 4, AnimationState.Move, false)]
    [InlineData(MonsterType.Simple, 3, 1, 3, 0, AnimationState.Move, true)]
    [InlineData(MonsterType.Bee, 3, 1, 3, 0, AnimationState.Move, true)]
    [InlineData(MonsterType.Sliding, 2, 0, 1, 0, AnimationState.LeftMove, false)]
    [InlineData(MonsterType.Sliding, 2, 0, 3, 0, AnimationState.RightMove, false)]
    [InlineData(MonsterType.Sliding, 2, 1, 2, 0, AnimationState.Move, false)]
    [InlineData(MonsterType.Sliding, 2, 0, 2, 0, AnimationState.Idle, false)]
    public void A_move_plays_its_state_and_only_a_raging_kind_on_the_heros_row_turns_furious_half_a_second_later(
        MonsterType type, int fromX, int fromY, int toX, int toY, AnimationState played, bool fury)
    {
        // The view is spawned on the target cell; `Move` receives both positions and picks the
        // state from them.
        var view = _stage.Spawn(type, toX, toY);

        _stage.OnLoop(() => view.Move(new Position(fromX, fromY), new Position(toX, toY)));
        Assert.Equal(played, MonsterStage.StateOf(view));
        // Fury is due at 0.5 s, so the checks at 0.45 s and 0.6 s enclose it. By the second one a
        // calm kind has finished its step and is idle again.
        _stage.StepFor(0.45);
        Assert.NotEqual(AnimationState.Fury, MonsterStage.StateOf(view));
        _stage.StepFor(0.15);

        Assert.Equal(fury ? AnimationState.Fury : AnimationState.Idle, MonsterStage.StateOf(view));
    }

    [Fact]
    public void A_view_reused_before_its_fury_is_due_does_not_rage()
    {
        var view = _stage.Spawn(MonsterType.Simple, 3, 0);
        _stage.OnLoop(() => view.Move(new Position(3, 1), new Position(3, 0)));

        // The reuse falls inside the half second of waiting, and 0.7 s then runs well past the due
        // time: the pending fury has to be dropped, not merely delayed.
        view.SceneObject.SetActive(false);
        view.SceneObject.SetActive(true);
        _stage.StepFor(0.7);

        Assert.Equal(AnimationState.Idle, MonsterStage.StateOf(view));
    }

    [Fact]
    public void A_death_with_a_burst_hides_the_body_for_it_and_one_without_keeps_playing_its_death()
    {
        var monster = _stage.Spawn(MonsterType.Simple);
        // This boss has no burst to hide behind, so its body must stay visible and remain in the
        // death state, still so after 1.1 s.
        var boss = _stage.Spawn(MonsterType.BossShooter, 0, 7);

        monster.Die();
        boss.Die();
        _stage.StepFor(0.1);

        var burst = monster.SceneObject.Find("DeathParticles")!;
        Assert.True(burst.ActiveSelf);
        Assert.True(burst.GetComponent<ParticleBurst>()!.IsPlaying);
        Assert.False(monster.SceneObject.Find("Rig")!.ActiveSelf);
        Assert.True(boss.SceneObject.Find("Rig")!.ActiveSelf);
        Assert.Equal(AnimationState.Die, MonsterStage.StateOf(boss));
        _stage.StepFor(1.0);
        Assert.Equal(AnimationState.Die, MonsterStage.StateOf(boss));

        // Reused, the first shows its body again and no burst.
        monster.SceneObject.SetActive(false);
        // The death hid the body, so it is shown again explicitly before the object is switched
        // back on.
        monster.AnimationView!.SetActiveView(true);
        monster.SceneObject.SetActive(true);
        Assert.False(burst.ActiveSelf);
        Assert.True(monster.SceneObject.Find("Rig")!.ActiveSelf);
    }

    [Fact]
    public void An_elemental_never_opens_an_excluded_side_first_and_turns_on_by_one_side_per_move()
    {
        // The random source is static and shared by all elementals, so it is put back in the
        // finally block even when an assertion fails.
        var random = ElementalView.Random;
        try
        {
            // Side 2 is excluded on column 6, so the draws 2, 2 are refused and 1 is taken.
            ElementalView.Random = new ScriptedRandom(2, 2, 1, 3);
            // `Spawn` already calls `Initialize` once, before the excludes below are set, so the
            // scripted answers have to cover that call as well.
            var view = _stage.Spawn<ElementalView>(MonsterType.Elemental, 6, 5);
            // Each entry belongs to the side of the same index and names the column where that
            // side may not open first; -1 matches no column.
            view._excludes = [-1, -1, 6, -1];
            view.Initialize(6, 5);
            _stage.StepFor(0.05);
            // Side 1 stands for 1 × 90 degrees, and the shield collider of the open side is the
            // one switched off.
            Assert.Equal((1, 90f), (view.CurrentIndex, view._rotator!.LocalRotation));
            Assert.Equal([true, false, true, true], view._shieldColliders.Select(c => c.Enabled));

            view.Initialize(2, 5);
            // Here the script gives 3, the last side, so that the next move has to wrap round to
            // side 0.
            Assert.Equal(3, view.CurrentIndex);
            _stage.OnLoop(() => view.Move(new Position(2, 6), new Position(2, 5)));
            _stage.StepFor(0.6);

            Assert.Equal((0, 0f), (view.CurrentIndex, view.CurrentAngle));
            // Turning on from 270 degrees may end at 360 rather than 0, hence the modulo.
            Assert.Equal(0f, Math.Abs(view._rotator.LocalRotation % 360f), 2);
            Assert.Equal([false, true, true, true], view._shieldColliders.Select(c => c.Enabled));
        }
        finally
        {
            ElementalView.Random = random;
        }
    }

    [Fact]
    public void An_elemental_whose_every_side_is_excluded_on_its_column_still_opens_one()
    {
        var view = _stage.Spawn<ElementalView>(MonsterType.Elemental, 6, 5);
        // With every side ruled out on column 4 no draw can be accepted, so the choice must give
        // up and take one anyway instead of drawing for ever. The random source is not scripted
        // here, so only the range of the index is checked.
        view._excludes = [4, 4, 4, 4];
        // Opened after the spawn, so only what `Initialize` logs is counted: exactly one warning.
        using var capture = Log.Capture();

        view.Initialize(4, 5);

        Assert.InRange(view.CurrentIndex, 0, 3);
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_ghost_fades_and_lets_balls_through_while_invisible_and_comes_back_solid_when_reused()
    {
        var ghost = _stage.Spawn<GhostView>(MonsterType.Ghost);
        var skeleton = ghost.GetComponentInChildrenOf<SkeletonAnimation>();
        var box = ghost.GetComponent<BoxCollider>()!;

        ghost.SpecificAction(true);
        Assert.Equal((0.5f, false), (skeleton.Color.A, box.Enabled));
        // Null means no change: the ghost keeps the state it was in, here the invisible one.
        ghost.SpecificAction(null);
        Assert.Equal((0.5f, false), (skeleton.Color.A, box.Enabled));
        ghost.SpecificAction(false);
        Assert.Equal((1f, true), (skeleton.Color.A, box.Enabled));

        // Made invisible again first, so that the reuse has something to reset.
        ghost.SpecificAction(true);
        ghost.SceneObject.SetActive(false);
        ghost.SceneObject.SetActive(true);
        Assert.Equal((1f, true), (skeleton.Color.A, box.Enabled));
    }

    [Fact]
    public void Special_actions_drop_the_troopers_shield_and_put_the_ghost_in_its_shell()
    {
        var trooper = _stage.Spawn<StormtrooperView>(MonsterType.Stormtrooper, 1, 5);
        var shelled = _stage.Spawn<GhostInTheShellView>(MonsterType.GhostInTheShell, 4, 5);
        var shell = shelled.SceneObject.Find("Shell")!;
        Assert.False(shell.ActiveSelf);

        // The same argument works in opposite directions: true takes the trooper's shield away but
        // puts the shell around the ghost.
        trooper.SpecificAction(true);
        shelled.SpecificAction(true);
        Assert.False(trooper.SceneObject.Find("ShieldCollider")!.ActiveSelf);
        Assert.False(trooper.SceneObject.Find("Shield")!.ActiveSelf);
        Assert.True(shell.ActiveSelf);

        trooper.SpecificAction(false);
        shelled.SpecificAction(false);
        Assert.True(trooper.ShieldRaised);
        Assert.True(trooper.SceneObject.Find("Shield")!.ActiveSelf);
        Assert.False(shell.ActiveSelf);
    }

    [Fact]
    public void A_bullet_five_units_away_at_half_a_unit_a_second_flies_ten_seconds_then_pops_and_hides()
    {
        var shooter = _stage.Spawn<ShooterView>(MonsterType.Shooter, 3, 6);
        // Five units at 0.5 a second take 10 s. The checks fall 0.45 s, 10.25 s and 10.55 s after
        // the call, and the shot is still running at 10.25 s because the flight does not begin at
        // once.
        shooter._bulletSpeed = 0.5f;
        var bullet = shooter.Bullet!;
        // The bullet leaves from its resting point, a little below the body's centre.
        var from = shooter.Transform.TransformPoint(bullet.Transform.LocalPosition);

        var shot = RunOnLoop(() => shooter.Shoot(new Vector3(from.X, from.Y - 5f, 0f)));
        _stage.StepFor(0.45);
        Assert.True(bullet.ActiveSelf);
        Assert.Equal(180f, bullet.Transform.LocalRotation, 2);
        _stage.StepFor(9.8);
        Assert.False(shot.IsCompleted);
        _stage.StepFor(0.3);

        Assert.True(shot.IsCompletedSuccessfully);
        Assert.Equal(AnimationState.Die, bullet.GetComponent<AnimationView>()!.CurrentState);
        // The pop is shown three times as large and upright, with the flight's half turn undone;
        // the bullet disappears a moment after the shot has completed.
        Assert.Equal((new Vector2(3f), 0f), (bullet.Transform.LocalScale, bullet.Transform.LocalRotation));
        _stage.StepFor(0.35);
        Assert.False(bullet.ActiveSelf);
    }

    /// <summary>
    /// Unsigned means that left and right both give 90, and a direction of zero length gives 0
    /// rather than an undefined angle.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, 0f, 0f)]
    public void The_bullet_turns_by_the_unsigned_angle_from_the_shooters_up(float x, float y, float expected) =>
        Assert.Equal(expected, ShooterView.BulletAngle(Vector2.UnitY, new Vector2(x, y)), 3);

    /// <summary>
    /// Starts the work and returns its task without waiting for it. Blocking on the task would
    /// hang, because it moves on only while the test steps frames.
    /// </summary>
    private Task RunOnLoop(Func<Task> work)
    {
        Task? task = null;
        _stage.OnLoop(() => task = work());
        return task!;
    }
}

internal static class ComponentLookup
{
    /// <summary>
    /// Searches inactive children too. When nothing matches, the result is null despite the
    /// signature, and the test fails where it first uses it.
    /// </summary>
    public static T GetComponentInChildrenOf<T>(this Tarnhold.Engine.Scenes.Component component) where T : class =>
        component.SceneObject.GetComponentInChildren<T>(includeInactive: true)!;
}
