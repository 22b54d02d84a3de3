namespace Tarnhold.Combat;

/// <summary>The sliding slime: shown as a plain monster; its slides are the model's.</summary>
public sealed class SlidingSlimeView : MonsterView
{
}
