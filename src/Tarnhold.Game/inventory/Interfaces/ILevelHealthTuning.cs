namespace Inventory.Interfaces;

/// <summary>The stage list's two item health values; written by two effect kinds and read by no rule yet.</summary>
public interface ILevelHealthTuning
{
    float CharmHPMultiplier { get; set; }

    float ItemHPMultiplier { get; set; }
}
