using Tarnhold.Core;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Economy;

/// <summary>Keeps every wallet's views showing its current amount.</summary>
public sealed class CurrenciesController : Component
{
    internal List<CurrencyView> _currencyViews = [];
    private readonly List<Currency> _wallets = [];

    /// <summary>The views kept in step; the screens that show wallets add theirs while the scene is built.</summary>
    public IReadOnlyList<CurrencyView> CurrencyViews => _currencyViews;

    public void AddView(CurrencyView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _currencyViews.Add(view);
        // A view added after the wallets were handed over shows the amount at once.
        var wallet = _wallets.Find(w => w.Type == view.Type);
        if (wallet != null)
            view.SetValue(wallet.Value);
    }

    /// <summary>Follows every wallet of <paramref name="currencies"/> and shows each one's amount now.</summary>
    public void Initialize(IReadOnlyList<Currency> currencies)
    {
        ArgumentNullException.ThrowIfNull(currencies);
        Unsubscribe();
        _wallets.AddRange(currencies);
        foreach (var wallet in _wallets)
            wallet.ValueChanged += OnValueChanged;
        foreach (var wallet in _wallets)
            OnValueChanged(wallet.Value, wallet.Type);
    }

    protected override void OnDestroy() => Unsubscribe();

    private void OnValueChanged(float value, CurrencyType type)
    {
        for (int i = 0; i < _currencyViews.Count; i++)
        {
            var view = _currencyViews[i];
            if (view.Type == type && !view.IsDestroyed)
                view.SetValue(value);
        }
    }

    private void Unsubscribe()
    {
        foreach (var wallet in _wallets)
            wallet.ValueChanged -= OnValueChanged;
        _wallets.Clear();
    }
}
