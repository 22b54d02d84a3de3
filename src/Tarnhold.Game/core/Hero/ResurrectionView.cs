using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>The widgets the revival offer works with: its panel, the three choices, the price and the countdown.</summary>
public sealed class ResurrectionView
{
    public required SceneObject Panel { get; init; }

    public required Button CloseMenuButton { get; init; }

    public required Button PayToResurrectButton { get; init; }

    public required Button WatchAdButton { get; init; }

    public required Text PayPriceText { get; init; }

    public required Text TimerText { get; init; }

    /// <summary>A filled image whose fill shows the time left.</summary>
    public required Image TimerBar { get; init; }
}
