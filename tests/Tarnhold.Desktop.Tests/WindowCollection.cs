namespace Tarnhold.Desktop.Tests;

/// <summary>
/// Tests that open the real window run one at a time: several windows connecting to one virtual display at once
/// were seen to have the display refuse one of them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
