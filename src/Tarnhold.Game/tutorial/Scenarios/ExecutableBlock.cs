/*
 * Ties authored block records to the steps a scenario runs. ScenariosBuilder reads each record
 * through this base type, so its "$type" picks the class, and attaches the result to its own child
 * object, from which Scenario collects it. Scenario then polls IsCompleted of the current block
 * alone, once per frame, so a step that completes inside StartExecute is left on a later frame at
 * the earliest. The discriminators are plain class names: renaming a class changes the "$type" its
 * records must carry, and a new kind needs its own JsonDerivedType entry here before any record
 * can name it.
 */
using System.Text.Json.Serialization;
using Tarnhold.Engine.Scenes;

namespace Tutorials;

/// <summary>
/// One step of a <see cref="Scenario"/>. The scenario starts it, advances when it reports completion, resets it
/// when it leaves it, and rolls it back once when the scenario ends. Settings are public fields read from the
/// scenario data; collaborators arrive by injection.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(ExecutableBlocks.ActivateButtonExecutableBlock), nameof(ExecutableBlocks.ActivateButtonExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ActivateComponentExecutableBlock), nameof(ExecutableBlocks.ActivateComponentExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ActivateObjectsExecutableBlock), nameof(ExecutableBlocks.ActivateObjectsExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ActivateTargetRaycast), nameof(ExecutableBlocks.ActivateTargetRaycast))]
[JsonDerivedType(typeof(ExecutableBlocks.AddToFavouriteExecutableBlock), nameof(ExecutableBlocks.AddToFavouriteExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.BlockBonusMoveExecutableBlock), nameof(ExecutableBlocks.BlockBonusMoveExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.BonusCircleHighlightExecutableBlock), nameof(ExecutableBlocks.BonusCircleHighlightExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.BonusSpawnerToggleExecutableBlock), nameof(ExecutableBlocks.BonusSpawnerToggleExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ChangeInteractableButtonExecutableBlock), nameof(ExecutableBlocks.ChangeInteractableButtonExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ChangeInteractableInChildExecutableBlock), nameof(ExecutableBlocks.ChangeInteractableInChildExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ChangeInventorySectionExecutableBlock), nameof(ExecutableBlocks.ChangeInventorySectionExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ChangePositionExecutableBlock), nameof(ExecutableBlocks.ChangePositionExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.CircleHighlightExecutableBlock), nameof(ExecutableBlocks.CircleHighlightExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.CloseCircleHighlightExecutableBlock), nameof(ExecutableBlocks.CloseCircleHighlightExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.CloseDialogueTextExecutableBlock), nameof(ExecutableBlocks.CloseDialogueTextExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.CloseHighlightExecutableBlock), nameof(ExecutableBlocks.CloseHighlightExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.DeactivateButtonExecutableBlock), nameof(ExecutableBlocks.DeactivateButtonExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.DeactivateComponentExecutableBlock), nameof(ExecutableBlocks.DeactivateComponentExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.DeactivateObjectsExecutableBlock), nameof(ExecutableBlocks.DeactivateObjectsExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.DeactivateRaycastTarget), nameof(ExecutableBlocks.DeactivateRaycastTarget))]
[JsonDerivedType(typeof(ExecutableBlocks.DetectScroll), nameof(ExecutableBlocks.DetectScroll))]
[JsonDerivedType(typeof(ExecutableBlocks.DirectChangePositoinExecutableBlock), nameof(ExecutableBlocks.DirectChangePositoinExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.DonateStoreSectionChangeExecutableBlock), nameof(ExecutableBlocks.DonateStoreSectionChangeExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.FinishLevelExecutableBlock), nameof(ExecutableBlocks.FinishLevelExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.FinishScenarioExecutableBlock), nameof(ExecutableBlocks.FinishScenarioExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ForceNextStepExecutableBlock), nameof(ExecutableBlocks.ForceNextStepExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.GiveLootBoxExecutableBlock), nameof(ExecutableBlocks.GiveLootBoxExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.HighlightExecutableBlock), nameof(ExecutableBlocks.HighlightExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.InventoryTabChangeExecutableBlock), nameof(ExecutableBlocks.InventoryTabChangeExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.JmpExecutableBlock), nameof(ExecutableBlocks.JmpExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.LogExecutableBlock), nameof(ExecutableBlocks.LogExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.MonsterSpawnExecutableBlock), nameof(ExecutableBlocks.MonsterSpawnExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ReplaceTextExecutableBlock), nameof(ExecutableBlocks.ReplaceTextExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.SetActivateRichTextExecutableBlock), nameof(ExecutableBlocks.SetActivateRichTextExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.SetPrefsParametrExecutableBlock), nameof(ExecutableBlocks.SetPrefsParametrExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.SetStepCycleExecutableBlock), nameof(ExecutableBlocks.SetStepCycleExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ShootControllerToggleExecutableBlock), nameof(ExecutableBlocks.ShootControllerToggleExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ShowDialogueTextExecutableBlock), nameof(ExecutableBlocks.ShowDialogueTextExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ShowStoryExecutableBlock), nameof(ExecutableBlocks.ShowStoryExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.SpawnBonusExecutableBlock), nameof(ExecutableBlocks.SpawnBonusExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.SpawnSkillBonusExecutableBlock), nameof(ExecutableBlocks.SpawnSkillBonusExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.StartLevelExecutableBlock), nameof(ExecutableBlocks.StartLevelExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ToggleGateExecutableBlock), nameof(ExecutableBlocks.ToggleGateExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ToggleLockableButtonExecutableBlock), nameof(ExecutableBlocks.ToggleLockableButtonExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ToggleMoverStateExecutableBlock), nameof(ExecutableBlocks.ToggleMoverStateExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.TogglePlayerImmortalExecutableBlock), nameof(ExecutableBlocks.TogglePlayerImmortalExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.ToggleSpawnMonstersExecutableBlock), nameof(ExecutableBlocks.ToggleSpawnMonstersExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitActiveObjectExecutableBlock), nameof(ExecutableBlocks.WaitActiveObjectExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitChangeMenuExecutableBlock), nameof(ExecutableBlocks.WaitChangeMenuExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitClickExecutableBlock), nameof(ExecutableBlocks.WaitClickExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitDeactiveObjectExecutableBlock), nameof(ExecutableBlocks.WaitDeactiveObjectExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitExecutableBlock), nameof(ExecutableBlocks.WaitExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitForEndStepExecutableBlock), nameof(ExecutableBlocks.WaitForEndStepExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitForGameOverExecutionBlock), nameof(ExecutableBlocks.WaitForGameOverExecutionBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitForGateHitExecutableBlock), nameof(ExecutableBlocks.WaitForGateHitExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitForMonsterAppear), nameof(ExecutableBlocks.WaitForMonsterAppear))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitForNewMonsterExecutableBlock), nameof(ExecutableBlocks.WaitForNewMonsterExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitForTakeBonusExecutableBlock), nameof(ExecutableBlocks.WaitForTakeBonusExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitKillAnyMonsterExecutableBlock), nameof(ExecutableBlocks.WaitKillAnyMonsterExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitLootBoxOpenedExecutableBlock), nameof(ExecutableBlocks.WaitLootBoxOpenedExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitSceneObjectActiveExecutableBlock), nameof(ExecutableBlocks.WaitSceneObjectActiveExecutableBlock))]
[JsonDerivedType(typeof(ExecutableBlocks.WaitUntilApperanceExecutableBlock), nameof(ExecutableBlocks.WaitUntilApperanceExecutableBlock))]
public abstract class ExecutableBlock : Component
{
    /// <summary>When set, the scenario's rollback skips this block.</summary>
    public bool _disableRollback;

    /// <summary>The block has done its work; the scenario advances on it.</summary>
    public abstract bool IsCompleted { get; set; }

    /// <summary>Begins the step; immediate kinds act and complete here, waiting kinds complete later.</summary>
    public abstract void StartExecute();

    /// <summary>Clears the completion; waiting kinds also drop their subscriptions and private flags.</summary>
    public virtual void ResetState() => IsCompleted = false;

    /// <summary>Undoes the step's effect when the scenario ends.</summary>
    public virtual void OnRollback()
    {
    }

    /// <summary>
    /// The scenario ended while this block was still waiting: drop subscriptions without touching completion,
    /// so a finished scenario keeps no listeners on the battle or the menus.
    /// </summary>
    public virtual void StopWaiting()
    {
    }

    // Goes through the subclass's own IsCompleted setter and does nothing else: it starts no other
    // block and drops no subscriptions itself. The effect comes when Scenario.Update next finds
    // the current block completed. With five blocks and the scenario at index 2, forcing that
    // block makes StartNextBlock reset it, move to index 3 and start the block there; at index 4,
    // the last, the scenario finishes instead. Update looks at the current block only, so forcing
    // another one does not move the scenario. Scenario.ChangeCurrentBlock relies on the same
    // mechanism when it marks the block before a jump target as completed.
    public void ForceComplete() => IsCompleted = true;

    // Scenario.Finish calls this for the blocks it has recorded as executed, in the order they
    // first ran, whether the scenario reached its end or was broken off. Each gets one call
    // however often it ran: for the run A, B, C, then a jump back to B and C again, the calls are
    // A, B, C. A block that a jump passed over was never started and gets none. The method is not
    // virtual, so a subclass puts its undo work in OnRollback and the _disableRollback check stays
    // in force for every kind. For a non-repeated scenario, OnComplete listeners have already run
    // by then.
    public void Rollback()
    {
        // The flag is read now, not when the step started, so the value at the end of the scenario
        // decides. It is false unless the record sets it, which makes undoing the default; true
        // leaves the step's effect in place after the scenario has ended. It matters only for
        // kinds that override OnRollback, since the base version is empty. A skipped block is not
        // kept for later, because Finish clears its list of executed blocks after the loop.
        // StopWaiting is not governed by this flag: Finish calls it directly on a current block
        // that is still incomplete, before any rollback.
        if (!_disableRollback)
            OnRollback();
    }
}
