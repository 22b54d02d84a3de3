using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// Lets a press on the skins button explain itself while the button is not yet available; a button the tutorial
/// holds locked stays silent.
/// </summary>
public sealed class SkinsMenuButton : Component, IPointerDownHandler
{
    private Button? _button;

    public MainMenu? MainMenu { get; set; }

    /// <summary>Whether the tutorial holds this button locked; none asks the button's own tutorial lock.</summary>
    public Func<bool>? IsLocked { get; set; }

    protected override void Awake() => _button = GetComponent<Button>();

    public void OnPointerDown(PointerEventData eventData)
    {
        // The tutorial's lock speaks for itself with its own tooltip: one message, not two over each other.
        bool locked = IsLocked?.Invoke() ?? GetComponent<Tutorials.LockableButton>()?.Locked ?? false;
        if (_button is { Interactable: false } && !locked)
            MainMenu?.ShowButtonUnlockPopUp();
    }
}
