/*
 * Finds the money, crystal and energy wallets among the game's currencies and binds the page's
 * buttons to them. Ordinary steps go through Add and Remove with amounts from the shared
 * CheatSettings, while the large money buttons and endless energy overwrite the balance directly.
 * A wallet that is missing from the list stays null, and its buttons then change no balance.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Ui;

namespace Controllers.Cheats;

/// <summary>Adds and removes money, crystals and energy, and makes energy endless.</summary>
public sealed class CurrencyCheatController
{
    public const int ALotOfMoney = 9999999;
    public const int EnergyOnInfinite = 30;

    internal Button? _addMoneyButton;
    internal Button? _removeMoneyButton;
    internal Button? _addALotMoneyButton;
    internal Button? _removeAllMoneyButton;
    internal Button? _addCrystalsButton;
    internal Button? _removeCrystalsButton;
    internal Button? _addEnergyButton;
    internal Button? _removeEnergyButton;
    internal Button? _infiniteEnergyButton;
    private CheatSettings _cheatSettings = new();
    private Currency? _money;
    private Currency? _crystals;
    private Currency? _energy;
    private bool _infiniteEnergy;

    public void Init(CheatSettings cheatSettings, IEnumerable<Currency> currencies)
    {
        _cheatSettings = cheatSettings;
        // Copied to a list because the sequence is searched three times, and an IEnumerable may be
        // costly or unable to run again.
        var wallets = currencies.ToList();
        _money = wallets.FirstOrDefault(c => c.Type == CurrencyType.Money);
        _crystals = wallets.FirstOrDefault(c => c.Type == CurrencyType.Crystals);
        _energy = wallets.FirstOrDefault(c => c.Type == CurrencyType.Energy);
        // The handlers read the wallet and the amount at the moment of the press, so a later
        // change to the settings object applies without wiring the buttons again.
        _addMoneyButton?.OnClick.AddListener(() => Add(_money, _cheatSettings.MoneyChangeValue));
        _removeMoneyButton?.OnClick.AddListener(() => Remove(_money, _cheatSettings.MoneyChangeValue));
        // Replaces the balance instead of adding to it: 500 becomes 9999999, and so does any
        // larger sum.
        _addALotMoneyButton?.OnClick.AddListener(() => _money?.SetValue(ALotOfMoney));
        _removeAllMoneyButton?.OnClick.AddListener(() => _money?.SetValue(0));
        _addCrystalsButton?.OnClick.AddListener(() => Add(_crystals, _cheatSettings.CrystalsChangeValue));
        _removeCrystalsButton?.OnClick.AddListener(() => Remove(_crystals, _cheatSettings.CrystalsChangeValue));
        _addEnergyButton?.OnClick.AddListener(() => Add(_energy, _cheatSettings.EnergyChangeValue));
        _removeEnergyButton?.OnClick.AddListener(() => Remove(_energy, _cheatSettings.EnergyChangeValue));
        _infiniteEnergyButton?.OnClick.AddListener(ToggleInfiniteEnergy);
    }

    public void ToggleInfiniteEnergy()
    {
        // The flag and the tint change even when there is no energy wallet; only the wallet's part
        // is skipped.
        _infiniteEnergy = !_infiniteEnergy;
        CheatTint.Set(_infiniteEnergyButton, _infiniteEnergy);
        if (_energy == null)
            return;
        // Runs in both directions, so switching endless energy off leaves the wallet at 30 and
        // does not bring back the amount held before the cheat.
        _energy.SetValue(EnergyOnInfinite);
        _energy.Infinite = _infiniteEnergy;
    }

    private static void Add(Currency? wallet, float amount) => wallet?.Deposit(amount, true);

    /// <summary>The wallet would refuse a withdrawal larger than it holds with an error; the page leaves it as it is instead.</summary>
    private static void Remove(Currency? wallet, float amount)
    {
        if (wallet == null)
            return;
        if (!wallet.HasValue(amount))
        {
            Log.Info($"[CurrencyCheatController] {wallet.Type} holds {wallet.Value}, less than {amount}; nothing was removed.");
            return;
        }

        wallet.Withdraw(amount, true);
    }
}
