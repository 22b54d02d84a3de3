using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Economy;

/// <summary>A level pip: lit for a bought rung, dim for a closed one.</summary>
public sealed class UpgradeIndex : Component
{
    internal Image? _upgradeStateIcon;
    internal Color _boughtColor = Color.FromHex("#FFC83A");
    internal Color _closedColor = Color.FromHex("#3A3F62");

    public void Open() => Paint(_boughtColor);

    public void Close() => Paint(_closedColor);

    private void Paint(Color color)
    {
        if (_upgradeStateIcon != null)
            _upgradeStateIcon.Color = color;
    }
}
