using System.Globalization;
using Core.PlayersLevels;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Ui.Menu.LevelUp;

/// <summary>One bonus line of the level-up menu: "+value" for the health, damage or ball count the new level grants.</summary>
public sealed class LevelStatView : Component
{
    internal UpgradeType _upgradeType;
    internal Text? _valueText;

    public UpgradeType UpgradeType => _upgradeType;

    public void Show(int value)
    {
        if (_valueText != null)
            _valueText.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", value);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
