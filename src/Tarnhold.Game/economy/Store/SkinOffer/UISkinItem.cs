using Controllers.Skins;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace DonateStore;

/// <summary>A skin in the weekly offer's chooser: its picture and its name.</summary>
public sealed class UISkinItem : Component
{
    internal Image? _iconImage;
    internal LocalizedText? _name;

    public SkinData? Skin { get; private set; }

    /// <summary>Lets the name follow the language; items made while the scene runs are not injected.</summary>
    public void Localize(Tarnhold.Engine.Localization.Localization? localization)
    {
        if (localization != null)
            _name?.Construct(localization);
    }

    public void Setup(SkinData skin)
    {
        Skin = skin ?? throw new ArgumentNullException(nameof(skin));
        if (_iconImage != null)
            _iconImage.SpriteName = skin.SkinIcon;
        if (_name != null)
            _name.Key = skin.SkinNameKey;
    }
}
