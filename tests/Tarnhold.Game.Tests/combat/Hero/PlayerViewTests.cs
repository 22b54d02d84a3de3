/*
 * Drives the hero's PlayerView on a HeroStage and checks its bar, labels, effect marks and
 * animations. Most tests call the view directly; two bind it with Initialize to a player model
 * from HeroScene and change the model instead. Cues take effect at once, while anything drawn,
 * laid out or timed needs the stage to be stepped, because its clock moves only then. Tests of
 * timed effects look at the view shortly before or after the expected moment.
 */
using Tarnhold.Engine.Tests.Support;
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Hero;

namespace Tarnhold.Game.Tests.Combat.Hero;

public class PlayerViewTests
{
    /// <summary>
    /// Width of the bar at a fraction of 1; a fraction of 0.25 is expected to give 0.24.
    /// </summary>
    private const float FullWidth = 0.96f;

    /// <summary>
    /// Bar and label both stop at zero, so -0.4 with -40 shows an empty bar and "0". There is no
    /// upper limit: 1.5 stretches the bar to 1.44.
    /// </summary>
    [Theory]
    [InlineData(1f, 100, 1f, "100")]
    [InlineData(0.25f, 25, 0.25f, "25")]
    [InlineData(0f, 0, 0f, "0")]
    [InlineData(-0.4f, -40, 0f, "0")]
    [InlineData(1.5f, 150, 1.5f, "150")]
    public void The_health_bar_shows_the_fraction_and_the_label_the_health_never_below_zero(float fraction, int health, float widthShare, string label)
    {
        using var stage = new HeroStage();
        float height = stage.View._healthBar!.Size.Y;

        stage.View.DisplayHealth(fraction, health);

        Assert.Equal(widthShare * FullWidth, stage.HealthBarWidth, 5);
        Assert.Equal(height, stage.View._healthBar.Size.Y);
        Assert.Equal(label, stage.HealthLabel.Value);
    }

    [Fact]
    public void What_the_view_is_told_while_its_scene_is_still_being_built_stays_shown()
    {
        using var stage = new HeroStage();
        PlayerView view;
        // The view gets its values inside the build scope, and the checks come only after a later
        // frame, so start-up work that put the defaults back would be caught.
        using (stage.Scene.BeginBuild())
        {
            view = HeroViewBuilder.Create(stage.Scene);
            view.DisplayHealth(0.5f, 50);
            view.SetWebFreezeEffect(true);
        }
        stage.Step();

        Assert.Equal(0.5f * FullWidth, view._healthBar!.Size.X, 5);
        Assert.True(view.SceneObject.Find("WebFreeze")!.ActiveSelf);
        // Shows that the view still knows its full width: had it taken the halved bar as full,
        // this would give 0.48 instead of 0.96.
        view.DisplayHealth(1f, 100);
        Assert.Equal(FullWidth, view._healthBar.Size.X, 5);
    }

    [Fact]
    public void The_drawn_bar_shrinks_towards_its_left_end()
    {
        using var stage = new HeroStage();
        stage.View.DisplayHealth(1f, 100);
        // Drawn reads the commands of the last frame, so each change needs a step before it can be
        // measured.
        stage.Step();
        var full = stage.Drawn("hero_health_fill");

        stage.View.DisplayHealth(0.5f, 50);
        stage.Step();
        var half = stage.Drawn("hero_health_fill");

        // An equal X with half the width means that only the right end has moved.
        Assert.Equal(full.X, half.X, 2);
        Assert.Equal(full.Width / 2f, half.Width, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(124)]
    public void The_ball_count_shows_the_number_given(int count)
    {
        using var stage = new HeroStage();

        stage.View.DisplayBallsCount(count);

        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.BallsCountLabel.Value);
    }

    [Fact]
    public void The_labels_stay_over_the_hero_on_screen_as_it_moves()
    {
        using var stage = new HeroStage();
        // Moved away from the origin, where the camera looks, so that labels left at the middle of
        // the screen would fail.
        stage.View.Transform.Position = new Vector2(-1.5f, -3f);
        stage.Step();

        var bar = stage.OnScreen(stage.View.SceneObject.Find("HealthBar")!.Transform);
        var label = Engine.Ui.RectTransform.Of(stage.HealthLabel.SceneObject).ScreenRect.Center;
        var count = Engine.Ui.RectTransform.Of(stage.BallsCountLabel.SceneObject.Parent!).ScreenRect.Center;

        // A precision of 0 compares the positions rounded to whole pixels. Screen y grows
        // downwards, so the smaller y below means higher up.
        Assert.Equal(bar.X, label.X, 0);
        Assert.Equal(bar.Y, label.Y, 0);
        Assert.True(count.Y < bar.Y, "the ball count sits above the health bar");
    }

    [Fact]
    public void The_view_follows_the_hero_model_health_death_and_revival()
    {
        using var heroes = new HeroScene();
        var player = heroes.Create();
        using var stage = new HeroStage();
        stage.View.Initialize(player);
        // Initialize shows the model's present health at once, without waiting for a change or a
        // frame.
        Assert.Equal("100", stage.HealthLabel.Value);

        player.GetDamage(30, DamageType.Melee, null);
        Assert.Equal("70", stage.HealthLabel.Value);
        Assert.Equal(0.7f * FullWidth, stage.HealthBarWidth, 5);

        player.GetDamage(500, DamageType.Melee, null);
        Assert.Equal("0", stage.HealthLabel.Value);
        Assert.Equal(0f, stage.HealthBarWidth);
        Assert.Equal(HeroSkeleton.Death, stage.Playing);

        // The blow of 500 overshoots the remaining 70 by 430, so restoring 460 leaves the hero
        // above zero whether or not the model keeps the negative amount.
        player.RestoreHealth(460);
        Assert.Contains(stage.Playing, new[] { HeroSkeleton.Idle, HeroSkeleton.Idle2 });
    }

    [Fact]
    public void A_destroyed_view_stops_following_the_model()
    {
        using var heroes = new HeroScene();
        var player = heroes.Create();
        using var stage = new HeroStage();
        stage.View.Initialize(player);
        stage.View.SceneObject.Destroy();
        // Runs a frame after Destroy, so that the removal has been processed before the model
        // changes. The label then keeps the "100" it got from Initialize.
        stage.Step();

        player.GetDamage(10, DamageType.Melee, null);

        Assert.Equal("100", stage.HealthLabel.Value);
    }

    [Fact]
    public void The_killing_blow_does_not_stand_the_fallen_hero_back_up()
    {
        using var stage = new HeroStage();
        // A hit makes the hero return to idling about a second later. Stepping 1.5 s goes past
        // that moment, so the pending return must not replace the death animation.
        stage.View.GetDamage();
        stage.View.AnimationHandler.DeathAnimation();

        stage.StepFor(1.5);

        Assert.Equal(HeroSkeleton.Death, stage.Playing);
    }

    [Fact]
    public void The_hero_starts_idling_and_aims_launches_and_lowers_the_bow_on_cue()
    {
        using var stage = new HeroStage();
        Assert.Contains(stage.Playing, new[] { HeroSkeleton.Idle, HeroSkeleton.Idle2 });

        stage.View.Aim();
        Assert.Equal(HeroSkeleton.AttackScope, stage.Playing);
        Assert.True(stage.Rig.Pose.DrawnBow.Visible);

        stage.View.Attack();
        Assert.Equal(HeroSkeleton.AttackShot, stage.Playing);
        // The shot loops, so it goes on until another cue such as FinishAttack replaces it.
        Assert.True(stage.Skeleton.IsLooping);

        stage.View.FinishAttack();
        Assert.Equal(HeroSkeleton.AttackEnd, stage.Playing);
    }

    [Fact]
    public void Aiming_every_frame_keeps_the_aim_moving_rather_than_restarting_it()
    {
        using var stage = new HeroStage();
        for (int i = 0; i < 20; i++)
        {
            stage.View.Aim();
            stage.Step();
        }

        // Twenty frames add up to about 0.333 s; a restart on each call would leave the time at no
        // more than about one frame.
        Assert.Equal(20 * HeroStage.Frame, stage.Skeleton.Time, 3);
    }

    [Fact]
    public void After_the_attack_ends_the_hero_keeps_its_last_pose_until_told_otherwise()
    {
        using var stage = new HeroStage();
        stage.View.Aim();
        stage.View.FinishAttack();

        // Long enough to outlast the one-second return to idling that follows a move or a hit,
        // which shows that the end of an attack starts no such return.
        stage.StepFor(3.0);

        Assert.Equal(HeroSkeleton.AttackEnd, stage.Playing);
        Assert.True(stage.Skeleton.IsComplete);
        Assert.True(stage.Rig.Pose.Bow.Visible);
        Assert.False(stage.Rig.Pose.DrawnBow.Visible);
    }

    [Fact]
    public void A_move_plays_its_hop_then_the_hero_idles_a_second_after_each_move()
    {
        // 0 s Left, 0.5 s Right; 1.0 s the first move's return to idling (not cancelled by the second move),
        // 1.5 s the second's.
        using var stage = new HeroStage();
        stage.View.Left();
        Assert.Equal(HeroSkeleton.MoveLeft, stage.Playing);
        stage.StepFor(0.5);
        stage.View.Right();
        Assert.Equal(HeroSkeleton.MoveRight, stage.Playing);

        // Reaches 0.95 s after Left, and the next step 1.05 s, which brackets the first return to
        // idling.
        stage.StepFor(0.45);
        Assert.Equal(HeroSkeleton.MoveRight, stage.Playing);
        stage.StepFor(0.1);
        Assert.Contains(stage.Playing, new[] { HeroSkeleton.Idle, HeroSkeleton.Idle2 });
    }

    [Fact]
    public void A_hit_flinches_and_flashes_the_hero_white_then_it_idles()
    {
        using var stage = new HeroStage();

        stage.View.GetDamage();
        stage.Step();

        Assert.Equal(HeroSkeleton.GetDamaged, stage.Playing);
        Assert.True(stage.Rig.FlashAmount > 0.5f);
        Assert.True(stage.Rig._bodyFlash!.Visible);
        // By now the flash has faded to exactly zero and its sprite is hidden, while the return to
        // idling is still to come. The later 0.75 s brings the total to about 1.07 s, just past
        // the second it takes.
        stage.StepFor(0.3);
        Assert.Equal(0f, stage.Rig.FlashAmount);
        Assert.False(stage.Rig._bodyFlash.Visible);
        stage.StepFor(0.75);
        Assert.Contains(stage.Playing, new[] { HeroSkeleton.Idle, HeroSkeleton.Idle2 });
    }

    [Theory]
    [InlineData(ActivatedBonusType.IncreaseDamage, "IncreaseDamage")]
    [InlineData(ActivatedBonusType.IncreaseHealth, "IncreaseHP")]
    [InlineData(ActivatedBonusType.IncreaseRegeneration, "IncreaseRegeneration")]
    public void A_stat_skill_shows_its_mark_for_a_second(ActivatedBonusType type, string mark)
    {
        using var stage = new HeroStage();
        Assert.False(stage.Effect(mark).ActiveSelf);

        stage.View.ActivateBonusEffect(type);
        Assert.True(stage.Effect(mark).ActiveSelf);
        // The checks at 0.95 s and 1.05 s bracket the one second for which the mark stays.
        stage.StepFor(0.95);
        Assert.True(stage.Effect(mark).ActiveSelf);
        stage.StepFor(0.1);

        Assert.False(stage.Effect(mark).ActiveSelf);
    }

    [Fact]
    public void A_stat_skill_of_no_kind_is_refused_by_name()
    {
        using var stage = new HeroStage();

        var error = Assert.Throws<ArgumentException>(() => stage.View.ActivateBonusEffect(ActivatedBonusType.None));

        // Only the start is compared, because ArgumentException appends the parameter name to its
        // message when it is given one.
        Assert.StartsWith("Unsupported bonus type: None", error.Message);
    }

    [Fact]
    public void Overlapping_heal_marks_end_when_the_first_one_does()
    {
        using var stage = new HeroStage();
        stage.View.ActivateHeal();
        stage.StepFor(0.5);
        stage.View.ActivateHeal();

        // At 1.05 s the second heal has run for only 0.55 s, yet the mark is gone: both share one
        // object, and the first heal's end hides it without regard to the second.
        stage.StepFor(0.55);

        Assert.False(stage.Effect("HealSphere").ActiveSelf);
    }

    [Fact]
    public void The_web_and_the_invincibility_mark_show_and_hide_on_request()
    {
        using var stage = new HeroStage();
        var web = stage.Effect("WebFreeze");
        var infinite = stage.View._infiniteImage!;
        Assert.False(web.ActiveSelf);
        Assert.False(infinite.ActiveSelf);

        stage.View.SetWebFreezeEffect(true);
        stage.View.EnableInvincible();
        Assert.True(web.ActiveSelf);
        Assert.True(infinite.ActiveSelf);
        // The invincibility mark takes the place of the health number, so the label must hide with
        // it and come back afterwards.
        Assert.False(stage.HealthLabel.SceneObject.ActiveSelf);

        stage.View.SetWebFreezeEffect(false);
        stage.View.DisableInvincible();
        Assert.False(web.ActiveSelf);
        Assert.False(infinite.ActiveSelf);
        Assert.True(stage.HealthLabel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The names are looked up by reflection, so each must be a public method without parameters or
    /// overloads.
    /// </summary>
    [Theory]
    [InlineData(nameof(PlayerView.Aim))]
    [InlineData(nameof(PlayerView.Attack))]
    [InlineData(nameof(PlayerView.Left))]
    [InlineData(nameof(PlayerView.GetDamage))]
    public void Posing_and_drawing_the_hero_every_frame_allocates_nothing(string move)
    {
        using var stage = new HeroStage();
        // The labels are the UI toolkit's business; this is about the skeleton, the rig and the sprites.
        stage.View.SceneObject.Find("Hud")!.SetActive(false);
        typeof(PlayerView).GetMethod(move)!.Invoke(stage.View, null);
        // Lets the animation run before measuring, so that what is allocated once on first use is
        // not counted.
        stage.StepFor(0.25);

        Assert.Equal(0, Allocations.Least(() => stage.StepFor(1.0)));
    }

    [Fact]
    public void The_shoot_point_moves_against_the_hero_place_on_the_row()
    {
        using var stage = new HeroStage();
        stage.View._shootPositionOffsetCoefficient = 0.1f;
        float height = stage.View.ShootPosition.LocalPosition.Y;
        stage.View.Transform.Position = new Vector2(2f, -4f);

        stage.View.UpdateShootPosition();

        // The offset is the hero's x times the coefficient, negated: -(2 × 0.1) = -0.2. The hero's
        // y of -4 plays no part.
        Assert.Equal(-0.2f, stage.View.ShootPosition.LocalPosition.X, 5);
        Assert.Equal(height, stage.View.ShootPosition.LocalPosition.Y);
    }
}
