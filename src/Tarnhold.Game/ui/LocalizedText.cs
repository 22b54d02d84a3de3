using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>Keeps the label on its object equal to the current language's text of <see cref="Key"/>, also after a language change.</summary>
public sealed class LocalizedText : Component
{
    private Localization? _localization;
    private Text? _label;
    private string _key = "";

    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? "";
            Refresh();
        }
    }

    /// <summary>The key's text in the current language, whether or not the label shows it yet; null before injection.</summary>
    public string? CurrentText => _localization == null || _key.Length == 0 ? null : _localization.Get(_key);

    [Inject]
    public void Construct(Localization localization)
    {
        _localization = localization;
        Refresh();
    }

    protected override void OnEnable()
    {
        if (_localization != null)
            _localization.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_localization != null)
            _localization.LanguageChanged -= OnLanguageChanged;
    }

    private void OnLanguageChanged(string language) => Refresh();

    private void Refresh()
    {
        if (_localization == null || SceneObject == null || _key.Length == 0)
            return;
        _label ??= GetComponent<Text>();
        if (_label != null)
            _label.Value = _localization.Get(_key);
    }
}
