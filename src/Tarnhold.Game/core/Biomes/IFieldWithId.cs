namespace Tarnhold.Core;

/// <summary>A record known by a string id.</summary>
public interface IFieldWithId
{
    string Id { get; set; }
}
