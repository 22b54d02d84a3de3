/*
 * Feeds experience to the player's level, either as typed or as the amount that completes the
 * current level. Init must run first, as it stores the player both handlers use.
 */
using System.Globalization;
using Tarnhold.Core;
using Tarnhold.Engine.Ui;

namespace Controllers.Cheats;

/// <summary>Adds typed experience or exactly one level.</summary>
public sealed class PlayerLevelCheatController
{
    internal Button? _levelUpButton;
    internal Button? _addExpButton;
    internal InputField? _inputField;
    private Player? _player;

    public void Init(Player player)
    {
        _player = player;
        _levelUpButton?.OnClick.AddListener(LevelUp);
        _addExpButton?.OnClick.AddListener(AddExp);
    }

    /// <summary>A text that is no whole number changes nothing.</summary>
    public void AddExp()
    {
        // A missing input field gives a null text, which fails to parse like any other non-number.
        if (int.TryParse(_inputField?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int exp))
            _player!.PlayerLevel.AddExp(exp);
    }

    public void LevelUp()
    {
        var level = _player!.PlayerLevel;
        if (level.IsMaxLevel)
            return;
        // Adds only what is still missing: with 100 needed and 30 held, 70.
        level.AddExp(level.NeedExp - level.CurrentExp);
    }
}
