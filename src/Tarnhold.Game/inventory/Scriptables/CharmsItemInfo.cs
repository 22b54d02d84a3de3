namespace Inventory.Scriptables;

/// <summary>A charm's entry: an item worn for one run, with the glow the statue shows while it is worn.</summary>
public sealed class CharmsItemInfo : ItemInfo
{
    /// <summary>Sprite name of the glow behind the statue.</summary>
    public string _backgroundEffectSprite = "";

    /// <summary>Sprite name of the glow over the statue.</summary>
    public string _mainEffectSprite = "";

    public string BackgroundEffectSprite => _backgroundEffectSprite;

    public string MainEffectSprite => _mainEffectSprite;
}
