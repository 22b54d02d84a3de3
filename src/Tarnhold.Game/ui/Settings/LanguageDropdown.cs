using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Ui.Settings;

/// <summary>
/// The language choice, rebuilt each time it is shown. Only languages the texts have are offered: choosing one
/// the tables lack would leave the language as it was anyway.
/// </summary>
public sealed class LanguageDropdown : SettingsControl<Dropdown>
{
    public static readonly IReadOnlyList<KeyValuePair<string, string>> Languages =
    [
        new("English", "English"),
        new("Russian", "Русский"),
        new("Chinese", "中文"),
    ];

    private readonly List<string> _offered = [];
    private Localization? _localization;
    private bool _found;

    public LocalizationInitializer? LocalizationInitializer { get; set; }

    /// <summary>The language names behind the options, in their order.</summary>
    public IReadOnlyList<string> Offered => _offered;

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    protected override void Awake() => _found = FindTarget();

    protected override void OnEnable()
    {
        if (_found)
            RefreshControl();
    }

    public void RefreshControl()
    {
        var dropdown = TargetElement!;
        dropdown.ClearOptions();
        dropdown.OnValueChanged.RemoveAllListeners();
        _offered.Clear();
        foreach (var (language, shown) in Languages)
        {
            if (_localization != null && !_localization.Languages.Contains(language, StringComparer.OrdinalIgnoreCase))
                continue;
            _offered.Add(language);
            dropdown.AddOptions([shown]);
        }

        dropdown.SetValueWithoutNotify(_localization == null ? -1 : _offered.FindIndex(l =>
            string.Equals(l, _localization.CurrentLanguage, StringComparison.OrdinalIgnoreCase)));
        dropdown.OnValueChanged.AddListener(OnChosen);
    }

    private void OnChosen(int index)
    {
        if (index >= 0 && index < _offered.Count)
            LocalizationInitializer?.SetLanguage(_offered[index]);
    }
}
