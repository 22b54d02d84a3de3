using Tarnhold.Combat;

namespace Tarnhold.Core;

/// <summary>The scene's objects the battle's turn loop and volley return work with, made by their own builders.</summary>
public sealed class BattleCollaborators
{
    public required PlayerView Hero { get; init; }

    public required ShootController Shoot { get; init; }

    /// <summary>The ball registry; its finish detector is used, or one is made for it.</summary>
    public required BallsController Balls { get; init; }

    public required BonusController Bonus { get; init; }

    /// <summary>The stages; a run in stage mode takes its biome and gate from the active one.</summary>
    public LevelContainer? Levels { get; init; }

    /// <summary>The dungeon's floors, walked in the dungeon build.</summary>
    public FloorsContainer? Floors { get; init; }

    /// <summary>The grid; pickups are laid under its object, at the field's origin.</summary>
    public FieldController? Field { get; init; }
}
