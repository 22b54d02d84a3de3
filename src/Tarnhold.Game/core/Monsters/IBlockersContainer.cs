namespace Core.Interfaces;

/// <summary>The live blockers; the type the blocker container is bound under, so it is never mixed up with the monsters'.</summary>
public interface IBlockersContainer : IMonstersContainer;
