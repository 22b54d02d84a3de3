using R3;

namespace Tarnhold.Core;

/// <summary>
/// The run's event hub and observable run state, one per scene. It decides nothing: its four methods set
/// <see cref="IsGameOver"/> and then announce the transition; the observable values are written by their owners.
/// </summary>
public sealed class GameState
{
    /// <summary>A new run starts from its beginning.</summary>
    public event Action? Restarted;

    /// <summary>The run moves on to the next dungeon room.</summary>
    public event Action? NextRoom;

    /// <summary>The run is over: lost, won, restarted or left from the pause menu.</summary>
    public event Action? GameOver;

    /// <summary>A run continues from the mid-run save.</summary>
    public event Action? Restored;

    /// <summary>Set while no run is running; turn phases, the skill choice and the run timer stop.</summary>
    public ReactiveProperty<bool> IsGameOver { get; } = new(false);

    /// <summary>The number of waves spawned in the current run.</summary>
    public ReactiveProperty<int> CurrentCycle { get; } = new(0);

    /// <summary>The screen that is shown; the menu switcher shows exactly this one.</summary>
    public ReactiveProperty<MenuName> CurrentTab { get; } = new(MenuName.None);

    /// <summary>The 0-based index of the current stage.</summary>
    public ReactiveProperty<int> CurrentStage { get; } = new(0);

    public void Restart()
    {
        IsGameOver.Value = false;
        Restarted?.Invoke();
    }

    public void Restore()
    {
        IsGameOver.Value = false;
        Restored?.Invoke();
    }

    public void StartGameOver()
    {
        IsGameOver.Value = true;
        GameOver?.Invoke();
    }

    public void StartNextRoom()
    {
        IsGameOver.Value = true;
        NextRoom?.Invoke();
    }
}
