/*
 * Tests BallsComboHitController by firing volleys in a VolleyField and reading its hit counts,
 * label and sliding panel. The constructor builds the panel and the controller in the field's
 * setup callback, then connects the controller to the game state and the shooting. Most tests call
 * Volley, which returns once the last ball has finished; those that need to look in mid-volley
 * start the turn and shoot themselves. Simulated time moves only through the field's run methods,
 * so the waits are measured against the slide durations and the delay before the count is cleared.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Shooting;

namespace Tarnhold.Game.Tests.Core.Volley;

/// <summary>
/// The combo counter over real volleys: balls shot straight up at what stands above the hero, one hit each on
/// the way up, then back to the bottom line.
/// </summary>
public sealed class ComboTests : IDisposable
{
    /// <summary>
    /// Three distinct heights, so the panel's Y alone tells whether it is hidden, shown in portrait
    /// or shown in landscape.
    /// </summary>
    private const float HidePosition = 200f;
    private const float PortraitShow = -90f;
    private const float LandscapeShow = -60f;

    private readonly VolleyField _field;
    private BallsComboHitController _combo = null!;
    private RectTransform _panel = null!;
    private Text _counter = null!;

    public ComboTests()
    {
        // The callback runs inside the VolleyField constructor, before _field is assigned, so it
        // has to use its own parameter.
        _field = new VolleyField(field =>
        {
            var canvas = UiBuilder.CreateCanvas(field.Scene, "Hud", new Vector2(540f, 960f));
            _panel = UiBuilder.CreateRect(canvas, "ComboPanel", new Vector2(200f, 80f));
            _panel.AnchoredPosition = new Vector2(0f, HidePosition);
            _counter = UiBuilder.CreateText(_panel, "Counter", "x<size=150%>0");
            _combo = field.Scene.CreateObject("Combo").AddComponent<BallsComboHitController>();
            _combo.ComboPanel = _panel;
            _combo.Counter = _counter;
            _combo.FinishDetector = field.FinishDetector;
            _combo.YHidePosition = HidePosition;
            _combo.YShowPositionPortrait = PortraitShow;
            _combo.YShowPositionHorizontal = LandscapeShow;
            _combo.ShowDuration = 0.2f;
            _combo.HideDuration = 0.2f;
        });
        _combo.Construct(_field.GameState, _field.Shoot);
        // The gate needs a GateHealth before the immune case can set Immune on it.
        _field.Gate.GateHealth = new GateHealth { _maxHealth = 1000f };
        _field.Gate.GateHealth.Init(1000f);
    }

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Read from the field on each use, so a later volley aims from wherever the shoot point is by
    /// then.
    /// </summary>
    private Vector2 ShootPoint => _field.Shoot.ShootPoint;

    [Theory]
    [InlineData("monster", "Monster", 3)]
    [InlineData("gate", "Gate", 3)]
    [InlineData("immune gate", "Gate", 0)]
    [InlineData("wall", "TopRight", 0)]
    [InlineData("pickup", "Pickup", 3)] // only the gate behind it
    public void HitsOnMonstersAndOnAGateThatTakesThemCount(string target, string surface, int expected)
    {
        var aim = ShootPoint + new Vector2(0f, 3f);
        // The plain "gate" case needs no branch: with nothing in the way, the straight shot
        // reaches the gate set up in the constructor.
        switch (target)
        {
            case "monster":
                _field.Monster("Monster", new Vector2(0f, 5f));
                break;
            case "immune gate":
                _field.Gate.GateHealth!.Immune = true;
                break;
            case "wall":
                aim = Vector2.Lerp(ShootPoint, new Vector2(2.5f, VolleyField.Top), 0.5f); // at the top wall right of the gate
                break;
            case "pickup":
                var pickup = _field.Box<BonusView>("Pickup", new Vector2(0f, 5f), new Vector2(0.5f, 0.5f), CollisionLayers.Pickups);
                // The first touch switches the collider off, so the pickup does not keep the balls
                // from the gate, and all three still count there.
                pickup.Collisoin += bonus => bonus.GetComponent<Tarnhold.Engine.Physics.BoxCollider>()!.Enabled = false;
                break;
        }

        // Starts at -1 so that a handler that never ran cannot pass for a count of 0.
        var counted = -1;
        // The count is taken at the moment the last ball finishes, well before the delayed
        // clearing can reset it.
        _field.FinishDetector.LastFinished += _ => counted = _combo.HitCount;
        Volley(3, aim);

        // Proves that the intended surface was struck; without it, the cases expecting 0 would
        // also pass if the balls missed.
        Assert.Contains(_field.Timeline, line => line.Contains($" hit {surface} @", StringComparison.Ordinal));
        Assert.Equal(expected, counted);
        Assert.Equal(expected, _combo.MaxHitCount);
        Assert.Equal($"x<size=150%>{expected}", _counter.Value);
    }

    [Theory]
    [InlineData(540, 960, PortraitShow)]
    [InlineData(960, 540, LandscapeShow)]
    public void ThePanelSlidesInOnTheThirdCountedHitNotTheSecond(int width, int height, float shown)
    {
        // Set before the volley, since the screen's shape decides which of the two shown heights
        // the panel slides to.
        _field.Host.Renderer.Screen.SetSize(width, height);
        _field.Monster("Monster", new Vector2(0f, 5f));
        var panelAtHit = new List<float>();
        _field.Shoot.BallCollisionHit += (_, surface) =>
        {
            if (surface is MonsterView)
                panelAtHit.Add(_panel.AnchoredPosition.Y);
        };
        _field.AddBalls(BallType.Common, BallType.Common, BallType.Common, BallType.Common);
        _field.StartTurn();

        _field.ShootAt(ShootPoint + new Vector2(0f, 3f));
        _field.RunUntil(() => panelAtHit.Count == 3);
        // The third sample is taken in the hit itself, before the slide has had a frame to move.
        // Had the slide begun on the second hit, the panel would already have left its hidden
        // height here.
        Assert.Equal([HidePosition, HidePosition, HidePosition], panelAtHit);
        // Longer than the 0.2 second slide, so the panel has settled.
        _field.Run(0.3f);

        Assert.Equal(shown, _panel.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void TheCountIsClearedOneAndAHalfSecondsAfterTheVolleyAndThePanelSlidesOut()
    {
        _field.Monster("Monster", new Vector2(0f, 5f));
        Volley(3, ShootPoint + new Vector2(0f, 3f));
        _field.Run(0.5f);
        Assert.Equal(PortraitShow, _panel.AnchoredPosition.Y, 3);

        _field.Run(0.9f); // 1.4 s after the end
        Assert.Equal(3, _combo.HitCount);
        // Moves from 1.4 to 1.6 seconds after the end, so the two checks bracket the clearing at
        // 1.5.
        _field.Run(0.2f);
        Assert.Equal(0, _combo.HitCount);
        Assert.Equal("x<size=150%>0", _counter.Value);
        // The slide out starts with the clearing and takes 0.2 seconds. The best count is not
        // cleared along with the current one.
        _field.Run(0.3f);
        Assert.Equal(HidePosition, _panel.AnchoredPosition.Y, 3);
        Assert.Equal(3, _combo.MaxHitCount);
    }

    [Fact]
    public void TheBestCountOfTheRunSurvivesASmallerVolleyAndARestartSetsItBackToZero()
    {
        _field.Monster("Monster", new Vector2(0f, 5f));
        Volley(4, ShootPoint + new Vector2(0f, 3f));
        Assert.Equal(4, _combo.MaxHitCount);
        _field.Run(1.6f); // the count is cleared before the next volley
        _field.Container.Clear();
        Volley(7, ShootPoint + new Vector2(0f, 3f));
        _field.Run(1.6f);
        _field.Container.Clear();
        Volley(2, ShootPoint + new Vector2(0f, 3f));
        // The volleys score 4, 7 and 2, so the best has to rise with the second and hold through
        // the third.
        Assert.Equal(7, _combo.MaxHitCount);

        _field.GameState.Restart();

        Assert.Equal(0, _combo.MaxHitCount);
        Assert.Equal(0, _combo.HitCount);
        // No frame runs after the restart, so the panel must jump to its hidden height instead of
        // sliding there.
        Assert.Equal(HidePosition, _panel.AnchoredPosition.Y);
    }

    [Fact]
    public void ACountedHitPulsesTheLabelAndAnUncountedOneStopsThePulse()
    {
        _field.Monster("Monster", new Vector2(0f, 5f));
        _field.AddBalls(BallType.Common);
        _field.StartTurn();
        _field.ShootAt(ShootPoint + new Vector2(0f, 3f));

        _field.RunUntil(() => _combo.HitCount == 1);
        _field.Run(0.2f);
        // The wait of 0.2 seconds lets the pulse grow, so the later value of 1 shows a real rewind
        // and not a pulse that never began.
        Assert.True(_counter.Transform.LocalScale.X > 1.2f);

        _field.RunUntilVolleyEnds(); // the bottom line's contact rewinds it
        Assert.Equal(1f, _counter.Transform.LocalScale.X);
        // A pulse that was rewound but still running would have changed the scale again during
        // this wait.
        _field.Run(0.5f);
        Assert.Equal(1f, _counter.Transform.LocalScale.X);
    }

    private void Volley(int balls, Vector2 aim)
    {
        // Tops the balls up to the requested number; those already held count toward it, and
        // surplus ones are not removed.
        while (_field.BallsController.BallsCount < balls)
            _field.AddBalls(BallType.Common);
        _field.StartTurn();
        // The timeline keeps the lines of earlier volleys, so the wait is for one more than were
        // there before the shot. Waiting for just any such line would return at once from a second
        // volley.
        var ended = _field.Timeline.Count(line => line.StartsWith("last finished", StringComparison.Ordinal));
        _field.ShootAt(aim);
        _field.RunUntil(() => _field.Timeline.Count(line => line.StartsWith("last finished", StringComparison.Ordinal)) > ended);
    }
}
