/*
 * Fills whichever of its picture and texts are wired, resolving the text keys through the injected
 * localization, and only then opens the panel, so the new boss's content is in place first.
 */
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>The boss introduction of the battle screen: the boss's picture, name and description in a pop-in panel.</summary>
public sealed class BossIntroPanel : AboutViewPanel
{
    private Localization? _localization;

    public Image? Picture { get; set; }

    public Text? NameText { get; set; }

    public Text? DescriptionText { get; set; }

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    public void Show(string sprite, string nameKey, string descriptionKey)
    {
        // An empty name, which GameMenu passes when it finds no sprite for the boss, leaves the
        // previous picture standing.
        if (Picture != null && sprite.Length > 0)
            Picture.SpriteName = sprite;
        // Before Construct has run, the raw key is shown instead.
        if (NameText != null)
            NameText.Value = _localization?.Get(nameKey) ?? nameKey;
        if (DescriptionText != null)
            DescriptionText.Value = _localization?.Get(descriptionKey) ?? descriptionKey;
        // An already active object would not be activated anew, so the inherited opening method is
        // called directly.
        if (SceneObject.ActiveSelf)
            OnOpenUpgradePanelButton();
        else
            SceneObject.SetActive(true);
    }
}
