namespace Tarnhold.Core;

/// <summary>Every blocker kind's settings, one entry per kind; shared by the room blockers, their views and their factories.</summary>
public sealed class BlockersSettingsContainer
{
    public BlockerSettings[] Settings = [];
}
