namespace Inventory.Interfaces;

/// <summary>A coin a dying monster has just dropped, before it is collected.</summary>
public interface IDroppedCoin
{
    int Value { get; set; }
}
