using Ui.Menu.LevelUp;

namespace Tarnhold.Game.Tests.Ui.LevelUp;

/// <summary>
/// Tests that read the level-up screen's static open flag or its static closed event. Every composed scene has a
/// level-up screen whose hiding raises that event, so these run on their own, never beside another scene.
/// </summary>
[CollectionDefinition(nameof(LevelUpMenu), DisableParallelization = true)]
public sealed class LevelUpMenuCollection;
