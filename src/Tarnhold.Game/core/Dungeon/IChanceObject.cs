namespace Dungeon.Interfaces;

/// <summary>An entry of a weighted pick; <see cref="Chance"/> is its weight.</summary>
public interface IChanceObject
{
    float Chance { get; }
}
