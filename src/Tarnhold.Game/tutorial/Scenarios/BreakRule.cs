using System.Text.Json.Serialization;
using Tarnhold.Engine.Scenes;

namespace Tutorials;

/// <summary>An abort condition of a <see cref="Scenario"/>: the scenario breaks when all of its break rules hold.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(ChangedMenuBreakRule), nameof(ChangedMenuBreakRule))]
public abstract class BreakRule : Component
{
    public abstract bool IsBreak { get; set; }
}
