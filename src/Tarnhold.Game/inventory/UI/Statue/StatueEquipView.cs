using System.Numerics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Inventory.Enums;

namespace Inventory.UI;

/// <summary>The statue's picture of the item worn in one wearing-slot type, placed by the item's offset.</summary>
public sealed class StatueEquipView : Component
{
    private RectTransform? _imageRectTransform;
    private Vector2 _imageDefaultPosition;
    private bool _constructed;

    public WearingSlotType SlotType { get; set; }

    public Image Image { get; set; } = null!;

    [Inject]
    public void Construct()
    {
        _imageRectTransform = Image.RectTransform;
        _imageDefaultPosition = _imageRectTransform.AnchoredPosition;
        _constructed = true;
    }

    public void SetImage(string sprite) => Image.SpriteName = sprite;

    /// <summary>Back to the picture's own place, then moved by <paramref name="offset"/>.</summary>
    public void SetOffset(Vector2 offset)
    {
        if (!_constructed)
            Construct();
        _imageRectTransform!.AnchoredPosition = _imageDefaultPosition + offset;
    }
}
