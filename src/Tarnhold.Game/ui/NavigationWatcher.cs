using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>
/// A panel that is not a menu but answers the back key while its object is active, on the same back stack as the
/// shown navigation menus, so it closes before the screen it was opened over; subclasses that override
/// <see cref="OnEnable"/> or <see cref="OnDisable"/> call the base.
/// </summary>
public abstract class NavigationWatcher : Component
{
    private readonly EscapeSubscription _escape;

    protected NavigationWatcher() => _escape = new EscapeSubscription(DoTargetAction);

    /// <summary>The scene's back-key source; the scene's one is looked up when it is not wired.</summary>
    public InputController? InputController { get; set; }

    /// <summary>What the back key does, read at each press so the panel can decide then.</summary>
    protected abstract Action DoWhenPressEscape { get; }

    protected override void OnEnable() => _escape.Subscribe(this, InputController);

    protected override void OnDisable() => _escape.Unsubscribe();

    private void DoTargetAction() => DoWhenPressEscape();
}
