using Tarnhold.Engine.Timing;

namespace Tarnhold.Economy;

/// <summary>
/// The card a layout's player tapped last and when, so a second tap on it soon after counts as a double tap. One
/// per layout, handed to its cards, so two shops (or two tests) never read each other's taps.
/// </summary>
public sealed class UpgradeCardSelection
{
    public const float DoubleTapSeconds = 0.5f;

    public UpgradeableItem? LastCard { get; private set; }

    public float LastTime { get; private set; }

    /// <summary>Notes a tap and answers whether it is the second tap on the same card within the double-tap time.</summary>
    public bool Tap(UpgradeableItem card, GameTime time)
    {
        float now = time.Time;
        bool doubleTap = LastCard == card && now - LastTime <= DoubleTapSeconds;
        LastCard = card;
        LastTime = now;
        return doubleTap;
    }
}
