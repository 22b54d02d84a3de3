using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;

namespace Tutorials.ExecutableBlocks;

/// <summary>Brings one monster of each listed kind onto the field as a wave of the given cycle.</summary>
public sealed class MonsterSpawnExecutableBlock : ImmediateBlock
{
    public MonsterType[] _monstersForSpawn = [];
    public int _cycle;

    private Spawner? _spawner;
    private TurnManager? _turnManager;

    [Inject]
    public void Construct(Spawner spawner, TurnManager turnManager)
    {
        _spawner = spawner;
        _turnManager = turnManager;
    }

    protected override void Execute()
    {
        if (_spawner == null || _turnManager == null)
            return;
        try
        {
            _spawner.SpawnWaveMonsters(_monstersForSpawn, _cycle, null, _turnManager.SkippedCycles);
        }
        catch (ArgumentException e)
        {
            // The data check stops longer lists at load; this keeps a tutorial going if one slips through.
            Log.Error($"[MonsterSpawnExecutableBlock] '{Name}': {e.Message}");
        }
    }
}
