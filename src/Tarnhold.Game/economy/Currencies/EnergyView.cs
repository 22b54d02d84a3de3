using System.Globalization;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Economy;

/// <summary>Energy as "value/30" with a bar filled to the same fraction.</summary>
public sealed class EnergyView : CurrencyView
{
    public const int MAX_ENERGY = 30;

    internal Image? _image;

    public Image? FillImage
    {
        get => _image;
        set => _image = value;
    }

    public override void SetValue(float value)
    {
        Show(string.Format(CultureInfo.CurrentCulture, "{0}/{1}", value, MAX_ENERGY));
        if (_image != null)
            _image.FillAmount = value / MAX_ENERGY;
    }
}
