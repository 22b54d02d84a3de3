using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;
using Tarnhold.Inventory.Enums;
using Tarnhold.Ui;

namespace Inventory.UI;

/// <summary>The hero's statue between the wearing slots: a glow for the charm and one picture per permanent slot type.</summary>
internal static class StatueBuilder
{
    /// <summary>Where each worn item's picture sits on the hero, before the item's own offset.</summary>
    private static readonly (WearingSlotType Type, Vector2 Position, float Size)[] Pictures =
    [
        (WearingSlotType.Cloth, new Vector2(0f, -70f), 170f),
        // In the hero's bow hand, over the bow the hero is drawn with, so a worn weapon replaces it rather than
        // standing beside it as a second one; the artifact goes to the free hand.
        (WearingSlotType.Weapon, new Vector2(85f, -10f), 170f),
        (WearingSlotType.Artifacts, new Vector2(-110f, 40f), 120f),
    ];

    public const float CharmSize = 76f;

    public static Statue Build(RectTransform stage, IReadOnlyList<EquipSlot> slots, bool portrait)
    {
        // A soft shadow the hero's feet stand in, drawn behind the hero: a plate apart from the feet read as an empty
        // name tag.
        var plinth = UiBuilder.CreateImage(stage, "Plinth", new Vector2(230f, 44f), Palette.Night.WithAlpha(0.35f));
        plinth.CornerRadius = 22f;
        plinth.RaycastTarget = false;
        plinth.RectTransform.AnchoredPosition = new Vector2(0f, -150f);
        var backLight = UiLook.CreatePicture(stage, "BackLight", new Vector2(460f, 460f), "item_charm_glow", Palette.Teal.WithAlpha(0.4f));
        backLight.RectTransform.AnchoredPosition = new Vector2(0f, 10f);
        var hero = UiLook.CreatePicture(stage, "Hero", new Vector2(320f, 420f), SpriteNames.Hero, Palette.Skin);
        hero.RectTransform.AnchoredPosition = new Vector2(0f, 0f);
        // The worn charm hangs small on the hero's chest, between his chin and his belt, so the glow behind says it is
        // worn and the hero's face stays in sight (the picture's middle is at his eyes).
        var effect = UiLook.CreatePicture(stage, "CharmEffect", new Vector2(CharmSize, CharmSize), "item_charm_glow", Palette.Teal.WithAlpha(0.3f));
        effect.RectTransform.AnchoredPosition = new Vector2(0f, -66f);

        var views = new List<StatueEquipView>();
        foreach (var (type, position, size) in Pictures)
        {
            var picture = UiLook.CreatePicture(stage, type + "Picture", new Vector2(size, size), "", Color.White);
            picture.RectTransform.AnchoredPosition = position;
            var view = picture.AddComponent<StatueEquipView>();
            view.SlotType = type;
            view.Image = picture;
            views.Add(view);
        }

        // The wearing slots stay above the statue's pictures.
        foreach (var slot in slots)
            slot.SceneObject.SetAsLastSibling();

        var statue = stage.AddComponent<Statue>();
        statue.IsForPortraitOrientation = portrait;
        statue.CharmEquipSlot = slots.First(s => s.SlotType == WearingSlotType.Charm);
        statue.PermanentEquipSlots = [.. slots.Where(s => s.SlotType != WearingSlotType.Charm)];
        statue.StatueEquipViews = [.. views];
        statue.BackLight = backLight;
        statue.StatueCharmEffect = effect;
        backLight.SceneObject.SetActive(false);
        effect.SceneObject.SetActive(false);
        return statue;
    }
}
