/*
 * Lets Scenario treat its start conditions alike, with "$type" in each record choosing the class
 * by its plain name; a new kind needs its own entry in the list below.
 */
using System.Text.Json.Serialization;
using Tarnhold.Engine.Scenes;

namespace Tutorials;

/// <summary>A start condition of a <see cref="Scenario"/>; some kinds are consumed when read.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(ActiveSceneObjectRule), nameof(ActiveSceneObjectRule))]
[JsonDerivedType(typeof(CompletedScenarioRule), nameof(CompletedScenarioRule))]
[JsonDerivedType(typeof(CompletedStageRule), nameof(CompletedStageRule))]
[JsonDerivedType(typeof(HasPrefsKeyRule), nameof(HasPrefsKeyRule))]
[JsonDerivedType(typeof(MoneyRule), nameof(MoneyRule))]
[JsonDerivedType(typeof(NewMonsterApperanceRule), nameof(NewMonsterApperanceRule))]
[JsonDerivedType(typeof(OpenedMenuRule), nameof(OpenedMenuRule))]
[JsonDerivedType(typeof(PrefsKeyNonSet), nameof(PrefsKeyNonSet))]
[JsonDerivedType(typeof(StageStartedRule), nameof(StageStartedRule))]
public abstract class StartRule : Component
{
    /// <summary>
    /// Scenario polls this in hierarchy order and stops at the first false. Reading can change a
    /// rule's state, so avoid extra reads.
    /// </summary>
    public abstract bool IsReady { get; }
}
