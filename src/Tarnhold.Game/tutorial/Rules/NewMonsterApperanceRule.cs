using Core.Interfaces;
using Tarnhold.Core.Monsters;

namespace Tutorials;

/// <summary>Latches ready the first time a monster of its kind enters the field in this scene, across runs.</summary>
public sealed class NewMonsterApperanceRule : StartRule
{
    public MonsterType _monsterType;

    private IMonstersContainer? _monsters;
    private bool _ready;

    public override bool IsReady => _ready;

    /// <summary>The composition root gives every rule of this kind the live monsters.</summary>
    public void Initialize(IMonstersContainer monsters)
    {
        if (_monsters != null)
            _monsters.Added -= OnNewMonsterAdded;
        _monsters = monsters;
        monsters.Added += OnNewMonsterAdded;
    }

    public void OnNewMonsterAdded(Monster monster)
    {
        if (monster.Type == _monsterType)
            _ready = true;
    }

    protected override void OnDestroy()
    {
        if (_monsters != null)
            _monsters.Added -= OnNewMonsterAdded;
    }
}
