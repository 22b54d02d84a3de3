namespace Tarnhold.Core;

/// <summary>A stat skill: applied to the hero once, when the player picks it, and not kept.</summary>
public abstract class ActivatedBonus
{
    public abstract void Activate();
}
