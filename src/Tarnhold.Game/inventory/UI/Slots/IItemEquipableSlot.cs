using Tarnhold.Engine.Scenes;

namespace Inventory.UI;

/// <summary>A slot a list slot can rest on: a wearing slot or a merge slot.</summary>
public interface IItemEquipableSlot
{
    /// <summary>Empties the slot; its item leaves it.</summary>
    void SetFree();

    /// <summary>The parent a resting list slot moves under.</summary>
    Transform Transform { get; }
}
