namespace Tarnhold.Ui;

/// <summary>
/// A menu that answers the back key while it is shown and nothing opened after it is: the shown menus and panels
/// form one back stack (see <see cref="InputController"/>); subclasses that override <see cref="OnEnable"/> or
/// <see cref="OnDisable"/> call the base.
/// </summary>
public abstract class NavigationBaseMenu : BaseMenu
{
    private readonly EscapeSubscription _escape;

    protected NavigationBaseMenu() => _escape = new EscapeSubscription(DoTargetAction);

    /// <summary>The scene's back-key source; the scene's one is looked up when it is not wired.</summary>
    public InputController? InputController { get; set; }

    /// <summary>What the back key does, read at each press so the menu can decide then.</summary>
    protected abstract Action DoWhenPressEscape { get; }

    protected override void OnEnable() => _escape.Subscribe(this, InputController);

    protected override void OnDisable() => _escape.Unsubscribe();

    private void DoTargetAction() => DoWhenPressEscape();
}
