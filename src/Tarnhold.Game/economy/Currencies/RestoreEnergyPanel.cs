using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Economy;

/// <summary>
/// The panel that fills the energy tank for crystals. The main and pause menus open it by activating its panel;
/// the close button and the back key close it.
/// </summary>
public sealed class RestoreEnergyPanel : NavigationWatcher
{
    public const int DefaultRestorePrice = 50;

    internal SceneObject? _panel;
    internal Button? _closeButton;
    internal Button? _restoreButton;
    internal int _restorePrice = DefaultRestorePrice;
    private Currency? _energy;
    private Currency? _crystals;
    private GameState? _gameState;

    public int RestorePrice => _restorePrice;

    /// <summary>The object the menus activate to open the panel (this component's own when none is set).</summary>
    public SceneObject Panel => _panel ?? SceneObject;

    protected override Action DoWhenPressEscape => Close;

    public void Initialize(Currency energy, Currency crystals, GameState gameState)
    {
        _energy = energy ?? throw new ArgumentNullException(nameof(energy));
        _crystals = crystals ?? throw new ArgumentNullException(nameof(crystals));
        _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));
        _closeButton?.OnClick.AddListener(Close);
        _restoreButton?.OnClick.AddListener(RestoreEnergy);
    }

    public void Open() => Panel.SetActive(true);

    public void Close() => Panel.SetActive(false);

    /// <summary>Fills the tank for the price; without enough crystals the player is sent to the store instead.</summary>
    public void RestoreEnergy()
    {
        if (_energy == null || _crystals == null || _gameState == null)
            return;

        if (!_crystals.HasValue(_restorePrice))
        {
            Close();
            _gameState.CurrentTab.Value = MenuName.DonateStore;
            return;
        }

        float missing = EnergyView.MAX_ENERGY - _energy.Value;
        if (missing <= 0f)
        {
            // A full (or overfull) tank would be charged for nothing, or even lose energy.
            Log.Info("[RestoreEnergyPanel] The tank is already full; nothing is charged.");
            Close();
            return;
        }

        _crystals.Withdraw(_restorePrice, true);
        _energy.Deposit(missing, true);
        Close();
    }

    protected override void OnDestroy()
    {
        _closeButton?.OnClick.RemoveListener(Close);
        _restoreButton?.OnClick.RemoveListener(RestoreEnergy);
    }
}
