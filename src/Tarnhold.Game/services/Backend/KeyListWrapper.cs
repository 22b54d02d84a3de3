namespace Tarnhold.Services;

/// <summary>A key list in the serialisable shape of a data request.</summary>
[Serializable]
public sealed class KeyListWrapper
{
    public List<string> keys = [];
}
