using Controllers.Skins;

namespace Tarnhold.Ui;

/// <summary>The skins locker's two arrangements, changed with the window's shape.</summary>
public sealed class SkinsLockerMenuScreen : BaseScreenChangeable
{
    public SkinsLockerMenu? Menu { get; set; }

    public override void ChangeToLandscape() => Menu?.UseArrangement(portrait: false);

    public override void ChangeToPortrait() => Menu?.UseArrangement(portrait: true);
}
