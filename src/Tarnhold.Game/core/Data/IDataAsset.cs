namespace Tarnhold.Core.Data;

/// <summary>A definition read from "assets/data/&lt;Name&gt;.json" that checks its own values once it is read.</summary>
public interface IDataAsset
{
    /// <summary>Adds one line per bad value; an asset with none is fit to play.</summary>
    void Validate(DataAssetProblems problems);
}
