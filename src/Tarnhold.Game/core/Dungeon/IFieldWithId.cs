namespace Dungeon.Interfaces;

/// <summary>A record that carries its own id, so lists of them can be told apart entry by entry.</summary>
public interface IFieldWithId
{
    string Id { get; set; }
}
