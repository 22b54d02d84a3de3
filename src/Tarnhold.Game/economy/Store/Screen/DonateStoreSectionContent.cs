using Tarnhold.Engine.Scenes;

namespace DonateStore;

/// <summary>The content of one store tab, shown while its tab is chosen.</summary>
public sealed class DonateStoreSectionContent : Component
{
    internal DonateStoreSectionType _type;

    public DonateStoreSectionType Type => _type;
}
