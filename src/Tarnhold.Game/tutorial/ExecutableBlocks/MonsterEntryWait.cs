/*
 * Subscribes to the monster container when started and completes on the first added monster that
 * the subclass's Matches accepts; others leave it waiting. Completion, reset, StopWaiting and
 * destruction all drop the subscription through Unsubscribe.
 */
using Core.Interfaces;
using Tarnhold.Core.Monsters;

namespace Tutorials.ExecutableBlocks;

/// <summary>Waits for a monster that passes a test to enter the field, once; used by the monster waits.</summary>
public abstract class MonsterEntryWait : ExecutableBlock
{
    private IMonstersContainer? _monstersContainer;
    private bool _isWaiting;

    public override bool IsCompleted { get; set; }

    [Tarnhold.Engine.Injection.Inject]
    public void Construct(IMonstersContainer monstersContainer) => _monstersContainer = monstersContainer;

    public override void StartExecute()
    {
        // A second start while waiting would add the handler twice, and Unsubscribe removes it
        // only once.
        if (_isWaiting || _monstersContainer == null)
            return;
        _monstersContainer.Added += OnAdded;
        _isWaiting = true;
    }

    public override void ResetState()
    {
        base.ResetState();
        Unsubscribe();
    }

    public override void StopWaiting() => Unsubscribe();

    protected abstract bool Matches(Monster monster);

    protected override void OnDestroy() => Unsubscribe();

    private void OnAdded(Monster monster)
    {
        if (!Matches(monster))
            return;
        Unsubscribe();
        IsCompleted = true;
    }

    private void Unsubscribe()
    {
        // The flag mirrors the subscription, so repeated calls do nothing more and a later start
        // can subscribe again.
        if (_isWaiting && _monstersContainer != null)
            _monstersContainer.Added -= OnAdded;
        _isWaiting = false;
    }
}
