using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Ui;

namespace Tarnhold.Balance;

/// <summary>
/// A plain, honest player. It sees only what a player sees on the field and aims by one rule: at the monster
/// nearest the hero (the lowest row; of equals, the weakest), because that one strikes first; at the gate when
/// the field is empty, or, on a stage won by the gate, while no monster stands within three rows of the hero.
/// At a skill choice it takes the leftmost ball card (balls add damage to every later volley), else the
/// leftmost card. It closes an introduction panel (a boss's) with its button. It never pays for a reroll or a
/// revival and never watches an ad.
/// </summary>
public sealed class BotPlayer(BalanceScene game)
{
    /// <summary>Monsters this close to the hero (in rows) are shot before the gate on a gate stage.</summary>
    public const int ThreatRows = 3;

    // Frames a volley may take to leave after the release before the bot tries another touch point.
    private const int LeaveFrames = 30;

    private readonly ShootController _shoot = game.Find<ShootController>();
    private readonly GateView _gate = game.Find<GateView>();
    private readonly FieldController _field = game.Find<FieldController>();
    private readonly SkillMenu _skills = game.Find<SkillMenu>();
    private readonly PlayerResurrectionController _resurrection = game.Find<PlayerResurrectionController>();
    private readonly BallsReturnerController _returner = game.Find<BallsReturnerController>();
    private readonly List<AboutViewPanel> _panels = game.Scene.FindObjectsOfType<AboutViewPanel>(includeInactive: true);
    private readonly List<ScrollingSlot> _slots = [];
    private int _waitingSince = -1;
    private int _frame;
    private int _attempt;
    private int _inFlightSince = -1;

    /// <summary>Game seconds a volley may stay out before the bot presses the return button, as a player would.</summary>
    public const float RecallAfterSeconds = 20f;

    /// <summary>Times the bot pressed the return button.</summary>
    public int Recalls { get; private set; }

    /// <summary>Volleys the bot has released.</summary>
    public int Volleys { get; private set; }

    /// <summary>Whether the goal of the current stage or room is its gate.</summary>
    public bool GateGoal { get; set; }

    /// <summary>One decision for this frame: decline a revival, take a card, or shoot when the turn is the hero's.</summary>
    public void Think()
    {
        _frame++;
        var state = game.State;
        if (_resurrection.IsOffering)
        {
            game.Act(_resurrection.OnCloseMenuButton);
            return;
        }

        // An introduction (a boss's, for one) is read and closed with its button, as a player closes it.
        foreach (var panel in _panels)
        {
            if (panel.Panel?.SceneObject.ActiveInHierarchy != true || panel.IsClosing)
                continue;
            if (panel.CloseButton != null)
                game.Act(panel.CloseButton.OnClick.Invoke);
            else
                game.Act(panel.OnCloseButton);
            return;
        }

        if (state.CurrentTab.Value == MenuName.SelectSkill)
        {
            TakeCard();
            return;
        }

        if (state.CurrentTab.Value != MenuName.Game || !_shoot.IsActivated || state.IsGameOver.Value)
        {
            _waitingSince = -1;
            RecallWhenLong(state);
            return;
        }

        _inFlightSince = -1;

        // The turn is the hero's: release once, and again from another point if the first touch did not shoot.
        if (_waitingSince >= 0 && _frame - _waitingSince < LeaveFrames)
            return;
        Shoot(Aim(), _waitingSince >= 0 ? ++_attempt : _attempt = 0);
        _waitingSince = _frame;
    }

    /// <summary>Called when a volley left: counts it.</summary>
    public void OnVolleyLeft()
    {
        Volleys++;
        _waitingSince = -1;
        _inFlightSince = _frame;
    }

    // A volley that stays out far longer than any bounce takes is called back with the return button.
    private void RecallWhenLong(GameState state)
    {
        if (state.CurrentTab.Value != MenuName.Game || state.IsGameOver.Value || _inFlightSince < 0)
            return;
        if ((_frame - _inFlightSince) * BalanceScene.FrameSeconds < RecallAfterSeconds)
            return;
        _inFlightSince = _frame;
        if (_returner.ReturnButton is { Interactable: true } button)
        {
            Recalls++;
            game.Act(button.OnClick.Invoke);
        }
    }

    private Vector2 Aim()
    {
        Monster? nearest = null;
        foreach (var monster in game.Probe.Monsters!.Monsters)
        {
            if (monster.Dead)
                continue;
            if (nearest == null || monster.Y < nearest.Y || (monster.Y == nearest.Y && monster.Health < nearest.Health))
                nearest = monster;
        }

        if (nearest == null || (GateGoal && nearest.Y >= ThreatRows))
            return _gate.Transform.Position;
        float half = (nearest.Size - 1) / 2f;
        float block = game.Services.Data.FieldSettings.BlockSize;
        return _field.Transform.Position + new Vector2((nearest.X + half) * block, (nearest.Y + half) * block);
    }

    // The touch sits on the line from the hero to the target, a little nearer the hero at each new attempt, so a
    // touch that fell on the head-up display is moved off it without changing the aim.
    private void Shoot(Vector2 target, int attempt)
    {
        var from = _shoot.ShootPoint;
        var direction = target - from;
        if (direction.LengthSquared() < 1e-6f)
            direction = Vector2.UnitY;
        float distance = MathF.Max(1.5f, direction.Length() - attempt * 1.5f);
        var touch = from + Vector2.Normalize(direction) * distance;
        var camera = Engine.Graphics.Camera.GetMain(game.Host)!;
        var screen = camera.WorldToScreen(touch);
        game.Input.MoveTo(screen);
        game.Input.Press();
        game.Step();
        game.Input.Release();
    }

    private void TakeCard()
    {
        _slots.Clear();
        _skills.SceneObject.GetComponentsInChildren(_slots, includeInactive: false);
        SkillView? pick = null;
        foreach (var slot in _slots)
        {
            if (!slot.IsRouletteStopped || slot.RandomSkill == null)
                return;
            var card = slot.RandomSkill;
            if (pick == null || (card.IsBall && !pick.IsBall))
                pick = card;
        }

        if (pick?.SelectButton != null)
            game.Act(pick.SelectButton.OnClick.Invoke);
    }
}
