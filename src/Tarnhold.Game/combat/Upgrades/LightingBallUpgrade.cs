using System.Text.Json.Serialization;

namespace Tarnhold.Combat;

/// <summary>The Lighting ball's rung: the damage dealt to every monster of the chain.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LightingBallUpgrade : DamageCounterSkillUpgrade;
