using System.Globalization;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Economy;

/// <summary>The on-screen amount of one wallet; <see cref="CurrenciesController"/> keeps it in step.</summary>
public class CurrencyView : Component
{
    internal CurrencyType _type;
    internal Text? _valueLabel;
    private GameState? _gameState;

    public CurrencyType Type
    {
        get => _type;
        set => _type = value;
    }

    public Text? ValueLabel
    {
        get => _valueLabel;
        set => _valueLabel = value;
    }

    [Inject]
    public void Construct(GameState gameState) => _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));

    /// <summary>Shows <paramref name="value"/> as a wallet's box does: whole, and short once it is large.</summary>
    public virtual void SetValue(float value) => Show(WalletAmount.Format(value));

    /// <summary>The wallet's button: the way to the store.</summary>
    public virtual void OpenStore()
    {
        if (_gameState != null)
            _gameState.CurrentTab.Value = MenuName.DonateStore;
    }

    protected void Show(string text)
    {
        if (_valueLabel != null)
            _valueLabel.Value = text;
    }
}
