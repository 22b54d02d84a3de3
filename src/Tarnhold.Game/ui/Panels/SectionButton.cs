using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>A tab button: a chosen and an unchosen look, one shown at a time, and a mark for new content behind it.</summary>
public class SectionButton : Component
{
    /// <summary>The new-content mark.</summary>
    public SceneObject? Mark { get; set; }

    public SceneObject? ChoicedSprite { get; set; }

    public SceneObject? UnchoicedSprite { get; set; }

    /// <summary>The button on the same object, found when the component is created.</summary>
    public Button? Button { get; private set; }

    /// <summary>Whether the new-content mark is switched on.</summary>
    public bool Marked => Mark?.ActiveSelf ?? false;

    /// <summary>Finds the button; subclasses that override it call the base first.</summary>
    protected override void Awake() => Button = GetComponent<Button>();

    /// <summary>Shows the chosen look when <paramref name="value"/> holds, the unchosen one otherwise.</summary>
    public virtual void SetChoice(bool value)
    {
        ChoicedSprite?.SetActive(value);
        UnchoicedSprite?.SetActive(!value);
    }

    public virtual void SetMark(bool value) => Mark?.SetActive(value);
}
