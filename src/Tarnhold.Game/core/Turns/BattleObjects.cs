/*
 * Carries the finished battle out of BattleSceneBuilder.Build as one bundle of references, so its
 * caller need not search the scene. The properties are required and init-only: an initializer that
 * leaves one out does not compile, and none can be pointed elsewhere afterwards. The holder has no
 * behaviour and only refers to objects that live in the scene.
 */
using Tarnhold.Combat;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Ui.Tooltips;

namespace Tarnhold.Core;

/// <summary>What <see cref="BattleSceneBuilder"/> made: the battle's surfaces and the controllers of the turn and the volley return.</summary>
public sealed class BattleObjects
{
    /// <summary>
    /// The left and right walls, then the two top walls when the grid is wider than the gate: four
    /// entries for 7 cells, two for 3.
    /// </summary>
    public required IReadOnlyList<WallView> Walls { get; init; }

    public required GateView Gate { get; init; }

    public required BottomTriggerView BottomTrigger { get; init; }

    public required FinishShootController FinishShootController { get; init; }

    /// <summary>
    /// The ball registry's own detector if it came with one, else the one the builder added.
    /// </summary>
    public required FinishDetector FinishDetector { get; init; }

    public required RocketLauncher RocketLauncher { get; init; }

    public required LaserActivator LaserActivator { get; init; }

    public required DeathActivator DeathActivator { get; init; }

    public required LightingActivator LightingActivator { get; init; }

    public required PlayerMover PlayerMover { get; init; }

    public required BallsReturnerController BallsReturner { get; init; }

    public required Button ReturnButton { get; init; }

    /// <summary>The layer of the recall button, shown only on the battle screen.</summary>
    public required SceneObject RecallLayer { get; init; }

    public required TooltipsSystem TooltipsSystem { get; init; }

    public required MonstersController MonstersController { get; init; }

    public required MonstersSpawner MonstersSpawner { get; init; }

    public required BlockerSpawner BlockerSpawner { get; init; }

    public required SaveCycleController SaveCycleController { get; init; }

    public required MoneyCollector MoneyCollector { get; init; }

    public required HPCollector HpCollector { get; init; }

    public required BonusSpawner BonusSpawner { get; init; }

    public required MoneySpawner MoneySpawner { get; init; }

    public required HPSpawner HpSpawner { get; init; }

    public required StageController StageController { get; init; }

    public required TurnManager TurnManager { get; init; }

    public required LevelDesignController LevelDesignController { get; init; }

    public required DungeonStructureGenerator DungeonStructureGenerator { get; init; }

    public required RoomTransitionController RoomTransitionController { get; init; }

    public required FieldView FieldView { get; init; }
}
