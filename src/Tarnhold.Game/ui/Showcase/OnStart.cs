using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>Runs a showcase step once the scene runs, as the game's own callers would at that moment.</summary>
internal sealed class OnStart : Component
{
    public Action? Run { get; set; }

    protected override void Start() => Run?.Invoke();
}
