using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Ui;

namespace Tarnhold.Balance;

/// <summary>
/// A plain, honest player. It sees only what a player sees on the field and aims by one rule: at the monster
/// nearest the hero (the lowest row; of equals, the weakest), because that one strikes first; at the gate when
/// the field is empty, or, on a stage won by the gate, while no monster stands within three rows of the hero. In a
/// dungeon room it takes, as a player would, a line no blocker stands on: a monster of the nearest two rows, or the
/// point of the gate nearest its middle, that a straight shot reaches.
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
        int attempt = _waitingSince >= 0 ? ++_attempt : _attempt = 0;
        // A touch that keeps landing on a button (the recall button rises beside a hero at the edge) is given up
        // for the gate, then for the field's far corners, as a player aims elsewhere.
        Shoot(attempt < RetargetAttempts ? Aim() : Fallback(attempt / RetargetAttempts), attempt % RetargetAttempts);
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

    // Touches along one line before the bot aims somewhere else.
    private const int RetargetAttempts = 3;

    private Vector2 Fallback(int round)
    {
        var gate = _gate.Transform.Position;
        float reach = game.Services.Data.FieldSettings.Width * game.Services.Data.FieldSettings.BlockSize / 2f;
        return (round % 3) switch
        {
            1 => gate,
            2 => gate - new Vector2(reach, 0),
            _ => gate + new Vector2(reach, 0),
        };
    }

    private Vector2 Aim()
    {
        var block = game.Services.Data.FieldSettings.BlockSize;
        var origin = _field.Transform.Position;
        var from = _shoot.ShootPoint;
        var live = game.Probe.Monsters!.Monsters.Where(m => !m.Dead)
            .OrderBy(m => m.Y).ThenBy(m => m.Health).ToList();
        Vector2 Centre(Monster m)
        {
            float half = (m.Size - 1) / 2f;
            return origin + new Vector2((m.X + half) * block, (m.Y + half) * block);
        }

        if (live.Count > 0 && !(GateGoal && live[0].Y >= ThreatRows))
        {
            // The nearest monster a straight shot reaches past the room's blockers; the nearest when none is in the clear.
            var clear = live.FirstOrDefault(m => m.Y <= live[0].Y + 1 && IsClear(from, Centre(m)));
            return Centre(clear ?? live[0]);
        }

        // The gate spans the field's top: the aim nearest its middle whose line no blocker stands on.
        var gate = _gate.Transform.Position;
        int width = game.Services.Data.FieldSettings.Width;
        for (var step = 0; step < width; step++)
        {
            float dx = (step + 1) / 2 * (step % 2 == 0 ? 1 : -1) * block;
            var target = gate + new Vector2(dx, 0);
            if (IsClear(from, target))
                return target;
        }

        return gate;
    }

    // No blocker cell lies within half a cell of the straight line from the hero to the target.
    private bool IsClear(Vector2 from, Vector2 to)
    {
        var blockers = game.Probe.Blockers?.Monsters;
        if (blockers == null || blockers.Count == 0)
            return true;
        float block = game.Services.Data.FieldSettings.BlockSize;
        var origin = _field.Transform.Position;
        var line = to - from;
        float length = line.LengthSquared();
        foreach (var blocker in blockers)
        {
            foreach (var cell in blocker.GetMonsterTileCoordinates().Concat(blocker.AdditionalTiles))
            {
                var centre = origin + new Vector2(cell.X * block, cell.Y * block);
                float t = length < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(centre - from, line) / length, 0f, 1f);
                if (Vector2.Distance(from + (line * t), centre) < block * 0.75f)
                    return false;
            }
        }

        return true;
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
