namespace Tarnhold.Ui;

/// <summary>The daily login track's two sets, changed with the window's shape.</summary>
public sealed class DailyRewardsMenuScreen : BaseScreenChangeable
{
    public DailyRewardsMenu? Menu { get; set; }

    public override void ChangeToLandscape() => Menu?.UseArrangement(portrait: false);

    public override void ChangeToPortrait() => Menu?.UseArrangement(portrait: true);
}
