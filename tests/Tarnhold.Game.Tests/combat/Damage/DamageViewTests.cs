/*
 * Follows a damage number from the moment it is played until it reports completion. The
 * constructor instantiates the view from its registered template under a parent and collects
 * completions in a list, so a test can tell one report from none or several. Tests then play a
 * direction, advance the host in fixed frames and read the transform, the label or that list. The
 * order of directions and the refusal of unknown ones are checked without advancing time.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Game.Tests.Combat.Animation;

namespace Tarnhold.Game.Tests.Combat.Damage;

public class DamageViewTests : IDisposable
{
    private const double Frame = 1.0 / 50.0;
    private static readonly Vector2 Hit = new(2f, 3f);

    private readonly ViewHost _host = new();
    private readonly List<DamageView> _completed = [];
    private readonly DamageView _view;

    public DamageViewTests()
    {
        DamageViewTemplate.Register(_host.Host.Templates);
        var parent = _host.Scene.CreateObject("Numbers");
        // An older sibling gives the index check its meaning: as an only child the view would have
        // index 0 even if playing did not move it to the front.
        parent.CreateChild("Older");
        _view = _host.Scene.Instantiate(DamageViewTemplate.Name, parent).GetComponent<DamageView>()!;
        _view.OnComplete += _completed.Add;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The near directions end 0.4 to the side and ignore the 0.3 passed in. The far ones end at
    /// 0.9, of which 0.3 is that offset and 0.6 is the drift.
    /// </summary>
    [Theory]
    [InlineData(DamageViewDirection.Left, -0.4f, -45f)]
    [InlineData(DamageViewDirection.Forward, 0f, 0f)]
    [InlineData(DamageViewDirection.Right, 0.4f, 45f)]
    [InlineData(DamageViewDirection.AdditionalLeft, -0.9f, -45f)]
    [InlineData(DamageViewDirection.AdditionalRight, 0.9f, 45f)]
    public void Each_direction_drifts_up_to_its_side_tilts_and_shrinks_in_a_second_then_reports_once(
        DamageViewDirection direction, float sideways, float tilt)
    {
        _view.Transform.Position = Hit;

        // The far directions start a further 0.3 to the side, as for a large monster.
        _view.PlayAnim(direction, Vector2.Zero, 0.3f);
        Assert.Equal(0, _view.SceneObject.SiblingIndex);
        // 51 frames of 0.02 seconds, one frame more than the animation's second.
        _host.StepFor(1.02, Frame);

        var end = _view.Transform.Position - Hit;
        Assert.Equal(sideways, end.X, 3);
        Assert.Equal(0.2f, end.Y, 3);
        Assert.Equal(tilt, _view.Transform.Rotation, 2);
        Assert.Equal(0.1f, _view.Transform.LocalScale.X, 3);
        Assert.Equal([_view], _completed);
    }

    [Fact]
    public void Five_numbers_in_a_row_fan_out_and_the_sixth_drifts_like_the_first()
    {
        var direction = DamageViewDirection.Left;
        var seen = new List<DamageViewDirection>();
        for (int i = 0; i < 6; i++)
        {
            seen.Add(direction);
            direction = direction.SwitchDirection();
        }

        Assert.Equal(
            [DamageViewDirection.Left, DamageViewDirection.Forward, DamageViewDirection.Right,
             DamageViewDirection.AdditionalLeft, DamageViewDirection.AdditionalRight, DamageViewDirection.Left],
            seen);
    }

    [Fact]
    public void A_direction_outside_the_five_is_refused_naming_the_argument()
    {
        // C# lets any integer be cast to an enum, so such values do reach these methods and have
        // to be caught at run time.
        var play = Assert.Throws<ArgumentOutOfRangeException>(() => _view.PlayAnim((DamageViewDirection)7, Vector2.Zero, 0f));
        var next = Assert.Throws<ArgumentOutOfRangeException>(() => ((DamageViewDirection)9).SwitchDirection());

        Assert.Equal(("damageViewDirection", "direction"), (play.ParamName, next.ParamName));
    }

    [Fact]
    public void A_number_restarted_midway_starts_over_at_its_new_point_and_reports_only_the_new_run()
    {
        _view.Transform.Position = Hit;
        _view.PlayAnim(DamageViewDirection.Right, Vector2.Zero, 0f);
        _host.StepFor(0.6, Frame);

        _view.Transform.Position = new Vector2(-1f, 0f);
        _view.PlayAnim(DamageViewDirection.Forward, new Vector2(0.35f, 1f), 0.3f);
        Assert.Equal((Vector2.One, 0f), (_view.Transform.LocalScale, _view.Transform.Rotation));
        Assert.Equal(new Vector2(-0.65f, 1f), _view.Transform.Position);
        // By now 1.5 seconds have passed since the first start, so an abandoned run that was still
        // alive would have reported. The new run stands at 0.9 and ends within the next 0.12.
        _host.StepFor(0.9, Frame);
        Assert.Empty(_completed);
        _host.StepFor(0.12, Frame);

        Assert.Equal([_view], _completed);
    }

    [Fact]
    public void The_label_takes_the_colour_given_and_is_clear_from_half_a_second_on()
    {
        var gold = new Color(1f, 0.8f, 0.2f, 0.9f);
        _view.SetDamage(-12, gold);
        Assert.Equal(("-12", gold), (_view.Text, _view._damage!.Color));
        _view.SetText("Miss", Color.White);
        Assert.Equal("Miss", _view.Text);

        _view.PlayAnim(DamageViewDirection.Forward, Vector2.Zero, 0f);
        // The checks fall at 0.26, 0.52 and 0.92 seconds: midway through the fade, just after it,
        // and shortly before the animation's end, where the label must still be clear.
        _host.StepFor(0.26, Frame);
        Assert.InRange(_view._damage.Color.A, 0.01f, 0.99f);
        _host.StepFor(0.26, Frame);
        Assert.Equal(0f, _view._damage.Color.A);
        _host.StepFor(0.4, Frame);
        Assert.Equal(0f, _view._damage.Color.A);
    }
}
