using System.Text.Json.Serialization;

namespace Tarnhold.Combat;

/// <summary>The rung of the three laser balls (row, column and alternating): the damage dealt along the beam.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LazerBallUpgrade : DamageCounterSkillUpgrade;
