using System.Globalization;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>Shows the amount of one persistent wallet as a whole number and follows its changes.</summary>
public sealed class PlaceholderWalletView : Component
{
    private Currency? _wallet;

    public CurrencyType Type { get; set; }

    public Text? ValueLabel { get; set; }

    /// <summary>Takes the first wallet of <see cref="Type"/> among the persistent ones.</summary>
    [Inject]
    public void Construct(IReadOnlyList<Currency> currencies)
    {
        _wallet = currencies.FirstOrDefault(c => c.Type == Type);
        if (_wallet == null)
        {
            Log.Warning($"[PlaceholderWalletView] No {Type} wallet among the persistent ones.");
            return;
        }

        _wallet.ValueChanged += OnValueChanged;
        Show(_wallet.Value);
    }

    protected override void OnDestroy()
    {
        if (_wallet != null)
            _wallet.ValueChanged -= OnValueChanged;
    }

    private void OnValueChanged(float value, CurrencyType type) => Show(value);

    private void Show(float value)
    {
        if (ValueLabel != null)
            ValueLabel.Value = WalletAmount.Format(value);
    }
}
