/*
 * Checks that the gate's picture, health bar, immune mark and flying damage numbers follow its
 * health model and the open menu tab. The constructor starts a run in a full battle scene, so the
 * tests begin with a whole gate of 1000 health. They then change the model or the tab and read the
 * view's parts, mostly without stepping a frame, because the view reacts within the change itself.
 * Time is run only where damage numbers must finish their flight.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Game.Tests.Core.Turns;

namespace Tarnhold.Game.Tests.Core.Gate;

/// <summary>The gate as the battle shows it: its bar, its damage numbers and its pictures by the health left.</summary>
public sealed class GateViewTests : IDisposable
{
    private readonly BattleScene _battle = new();

    public GateViewTests() => _battle.StartRun();

    public void Dispose() => _battle.Dispose();

    private GateView View => _battle.Battle.Gate;

    private GateHealth Model => _battle.Gate;

    /// <summary>
    /// Finished numbers stay under the parent as inactive children, so activeOnly separates those
    /// on show from the whole pool.
    /// </summary>
    private int DamageViews(bool activeOnly) =>
        View._damageParent!.Children.Count(child => child.GetComponent<DamageView>() != null && (!activeOnly || child.ActiveSelf));

    [Fact]
    public void ARunStartShowsTheGateWholeWithItsBarAndNumber()
    {
        Assert.Same(Model, View.GateHealth);
        Assert.Equal("1000", View._hpText!.Value);
        Assert.Equal(1f, View._hpFill!.FillAmount);
        Assert.True(View._hpBar!.ActiveSelf);
        Assert.Equal(SpriteNames.Gate, View._coloredRenderers.PartLeft!.SpriteName);
    }

    [Fact]
    public void BindingTheSameGateThreeTimesStillShowsOneNumberPerHit()
    {
        // A setter that subscribed again without dropping its earlier subscription would show
        // several numbers for the single hit below.
        View.GateHealth = Model;
        View.GateHealth = Model;
        View.GateHealth = Model;

        Model.GetDamaged(10);

        Assert.Equal(1, DamageViews(activeOnly: true));
        Assert.Equal("990", View._hpText!.Value);
        Assert.Equal(0.99f, View._hpFill!.FillAmount, 4);
    }

    [Fact]
    public void NumbersAreMadeFiveAtATimeAndGoBackToThePoolWhenTheyEnd()
    {
        // Five hits use up the first batch and the sixth makes another, hence ten views with six
        // active.
        for (var i = 0; i < 6; i++)
            Model.GetDamaged(10);

        Assert.Equal(10, DamageViews(activeOnly: false));
        Assert.Equal(6, DamageViews(activeOnly: true));

        // Long enough for the numbers to end. The idle count is ten because the four views that
        // were never shown are in the pool too.
        _battle.Run(1.1f);
        Assert.Equal(0, DamageViews(activeOnly: true));
        Assert.Equal(10, View.IdleDamageViews);
    }

    /// <summary>
    /// Health left is 1000 minus the damage: 700 still shows the whole gate, 660 and 500 the
    /// cracked one, 330 and 10 the broken one.
    /// </summary>
    [Theory]
    [InlineData(0f, "gate")]
    [InlineData(300f, "gate")]
    [InlineData(340f, "gate_cracked")]
    [InlineData(500f, "gate_cracked")]
    [InlineData(670f, "gate_broken")]
    [InlineData(990f, "gate_broken")]
    public void ThePictureIsTheLastOneWhoseHealthStillReachesTheGatesHealth(float damage, string sprite)
    {
        Model.GetDamaged((int)damage);

        Assert.Equal(sprite, View._coloredRenderers.PartLeft!.SpriteName);
    }

    [Fact]
    public void AFallenGateHidesItsDoorAndBarUntilItIsShownWholeAgain()
    {
        // Twice the gate's health, so it falls in one hit and the fallen state can be read
        // straight away.
        Model.GetDamaged(2000);

        Assert.False(View._coloredRenderers.PartLeft!.Visible);
        Assert.False(View._hpBar!.ActiveSelf);
        Assert.True(View._destroyEffect!.IsPlaying);

        // Starting a run on the same scene must undo what the fall hid, as the view object is
        // reused.
        _battle.StartRun();
        Assert.True(View._coloredRenderers.PartLeft.Visible);
        Assert.True(View._hpBar.ActiveSelf);
        Assert.Equal(SpriteNames.Gate, View._coloredRenderers.PartLeft.SpriteName);
    }

    [Theory]
    [InlineData(MenuName.Game, true)]
    [InlineData(MenuName.Pause, true)]
    [InlineData(MenuName.Main, false)]
    [InlineData(MenuName.SelectSkill, false)]
    public void TheBarShowsOnlyOverTheBattle(MenuName tab, bool shown)
    {
        _battle.GameState.CurrentTab.Value = tab;

        Assert.Equal(shown, View._hpBar!.ActiveSelf);
    }

    [Fact]
    public void AGateThatHidesItsReactionHasNoBarInAnyScreen()
    {
        // A zero-damage gate would normally show its bar on the Game tab; here _disableReaction
        // has to win as soon as the model is bound.
        View.GateHealth = new GateHealth { _maxHealth = 10f, _disableReaction = true };
        Assert.False(View._hpBar!.ActiveSelf);

        // Leaving the tab and coming back makes the view decide again about the bar, which must
        // not bring it back.
        _battle.GameState.CurrentTab.Value = MenuName.Pause;
        _battle.GameState.CurrentTab.Value = MenuName.Game;
        Assert.False(View._hpBar.ActiveSelf);
    }

    [Fact]
    public void TheImmuneMarkReplacesTheNumberAndHitsChangeNothing()
    {
        View.EnableGateImmune();
        // The view's call also makes the model immune, so the hit raises no damage event and no
        // number is spawned.
        Model.GetDamaged(100);

        Assert.True(View._immuneIcon!.ActiveSelf);
        Assert.False(View._hpText!.SceneObject.ActiveSelf);
        Assert.Equal(1000f, Model.CurrentHealth);
        Assert.Equal(0, DamageViews(activeOnly: true));

        View.DisableGateImmune();
        Assert.False(Model.Immune);
        Assert.True(View._hpText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SettingSpritesSkipsMissingPiecesAndMissingRenderers()
    {
        // The two sets of pieces match only in part: PartLeft has both renderer and sprite,
        // PartRight has a sprite but no renderer, and Lock has a renderer but gets no sprite.
        var renderers = new GateSpriteRenderers
        {
            PartLeft = Renderer("PartLeft", "old_left"),
            Lock = Renderer("Lock", "old_lock"),
        };

        renderers.SetSprites(new GateSprites { PartLeft = "new_left", PartRight = "new_right", Lock = null });

        Assert.Equal("new_left", renderers.PartLeft!.SpriteName);
        Assert.Equal("old_lock", renderers.Lock!.SpriteName);
        // Enumeration yields a fixed slot for each piece, null where no renderer is set, so
        // callers have to expect nulls.
        Assert.Equal([null, null, renderers.PartLeft, null, renderers.Lock], renderers.ToList());
    }

    /// <summary>Five numbers in a row drift left, up, right, far left and far right, tilted by 45 degrees to their side.</summary>
    [Theory]
    [InlineData(DamageViewDirection.Left, -0.2f, -0.2f, -45f)]
    [InlineData(DamageViewDirection.Forward, 0f, 0f, 0f)]
    [InlineData(DamageViewDirection.Right, 0.2f, 0.2f, 45f)]
    [InlineData(DamageViewDirection.AdditionalLeft, -0.5f, -0.4f, -45f)]
    [InlineData(DamageViewDirection.AdditionalRight, 0.5f, 0.4f, 45f)]
    public void ADamageNumberDriftsAndTiltsToItsSide(DamageViewDirection direction, float startX, float driftX, float tilt)
    {
        var view = _battle.Scene.Instantiate(DamageViewTemplate.Name).GetComponent<DamageView>()!;
        view.Transform.Position = Vector2.Zero;
        var completed = 0;
        view.OnComplete += _ => completed++;

        view.PlayAnim(direction, Vector2.Zero, additionalXOffset: 0.3f);
        // The start offset is applied inside PlayAnim, before any frame runs. The additional
        // directions start at 0.5, which equals the 0.2 of the plain sides plus the 0.3 passed in.
        Assert.Equal(startX, view.Transform.Position.X, 4);
        _battle.Run(1.04f);

        // The drift adds to the start: AdditionalLeft goes from -0.5 by -0.4 to -0.9, while the
        // height gained is 0.2 for every direction.
        Assert.Equal(startX + driftX, view.Transform.Position.X, 4);
        Assert.Equal(0.2f, view.Transform.Position.Y, 4);
        Assert.Equal(tilt, view.Transform.Rotation, 3);
        // Exactly one completion matters because the gate returns a number to its pool when it
        // ends.
        Assert.Equal(1, completed);
    }

    private SpriteRenderer Renderer(string name, string sprite)
    {
        var renderer = _battle.Scene.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        return renderer;
    }
}
