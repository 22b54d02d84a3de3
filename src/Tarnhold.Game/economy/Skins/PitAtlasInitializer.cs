using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Engine.Scenes;

namespace Controllers.Skins;

/// <summary>Puts the hero back in its own look before the saved skin is applied.</summary>
public sealed class PitAtlasInitializer : Component
{
    internal PlayerView? _pitView;

    public PlayerView? PitView
    {
        get => _pitView;
        set => _pitView = value;
    }

    /// <summary>Dresses the hero in the default look. The look is sprite names only, so nothing has to load first.</summary>
    public void InitAtlas() => _pitView?.WearSkin(SkinArt.DefaultLook);
}
