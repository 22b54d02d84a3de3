using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Economy;

/// <summary>
/// Builds the wallet views: one wallet with its icon, amount and a button to the store, the energy with its bar and
/// refill timer, and a bar of all three for a menu's top edge.
/// </summary>
public static class CurrencyViewsBuilder
{
    /// <summary>A wallet's view of <paramref name="size"/> under <paramref name="parent"/>; pressing it opens the store.</summary>
    public static CurrencyView CreateWallet(Component parent, CurrencyType type, Vector2 size)
    {
        var button = UiBuilder.CreateButton(parent, type.ToString(), "", size);
        var back = (Image)button.TargetGraphic!;
        UiLook.Sliced(back, SpriteNames.PanelDark, Palette.Slate);
        var cell = UiBuilder.CreateRect(button, "Content");
        cell.Stretch(18f, 8f, 18f, 8f);
        var value = EconomyLook.CreateAmount(cell, EconomyLook.IconOf(type), size.Y * 0.42f, UiLook.Light, size.Y * 0.7f);
        var view = button.AddComponent<CurrencyView>();
        view.Type = type;
        view.ValueLabel = value;
        button.OnClick.AddListener(view.OpenStore);
        return view;
    }

    /// <summary>The energy: "value/30" over a filling bar, with the time to a full tank under it while it fills.</summary>
    public static (EnergyView View, Text Timer, SceneObject TimerIcon) CreateEnergy(Component parent, Vector2 size)
    {
        var root = UiLook.Sliced(UiBuilder.CreateImage(parent, "Energy", size), SpriteNames.PanelDark, Palette.Slate);
        var icon = UiLook.CreatePicture(root, "Icon", new Vector2(size.Y * 0.7f, size.Y * 0.7f), SpriteNames.IconEnergy, Palette.Gold);
        icon.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        icon.RectTransform.Pivot = new Vector2(0f, 0.5f);
        icon.RectTransform.AnchoredPosition = new Vector2(18f, 0f);

        float left = size.Y * 0.7f + 34f;
        var track = UiLook.Sliced(UiBuilder.CreateImage(root, "Track", Vector2.Zero), SpriteNames.SliderTrack, Palette.Night);
        track.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        track.RectTransform.SizeDelta = new Vector2(-left - 22f, size.Y * 0.42f);
        track.RectTransform.AnchoredPosition = new Vector2((left - 22f) / 2f, 0f);
        var fill = UiBuilder.CreateImage(track, "Fill", Vector2.Zero, Palette.Gold);
        fill.RectTransform.Stretch(4f, 4f, 4f, 4f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.CornerRadius = 8f;
        var value = UiBuilder.CreateText(track, "Value", "0/30", size.Y * 0.32f, Alignment.MiddleCenter, Color.White);
        value.Style = FontStyle.Bold;
        value.Wrapping = false;
        value.RectTransform.Stretch();

        var timerRow = UiBuilder.CreateRect(root, "Timer", new Vector2(size.X, size.Y * 0.34f));
        timerRow.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        timerRow.Pivot = new Vector2(0.5f, 1f);
        timerRow.AnchoredPosition = new Vector2(0f, -6f);
        var timer = UiBuilder.CreateText(timerRow, "Text", "", size.Y * 0.26f, Alignment.MiddleCenter, UiLook.Light);
        timer.Wrapping = false;
        timer.RectTransform.Stretch();

        var view = root.AddComponent<EnergyView>();
        view.Type = CurrencyType.Energy;
        view.ValueLabel = value;
        view.FillImage = fill;
        return (view, timer, timerRow.SceneObject);
    }

    /// <summary>
    /// The "-5" energy flight, hidden: placed at <paramref name="start"/>, it flies to <paramref name="end"/> and fades
    /// out each time it is switched on.
    /// </summary>
    public static FlyEnergyView CreateEnergyFlight(Component parent, Vector2 start, Vector2 end, int spent = 5)
    {
        var rect = UiBuilder.CreateRect(parent, "FlyEnergy", new Vector2(220f, 100f));
        rect.AnchoredPosition = start;
        var icon = UiLook.CreatePicture(rect, "Icon", new Vector2(90f, 90f), SpriteNames.IconEnergy, Palette.Gold);
        icon.RectTransform.AnchoredPosition = new Vector2(-55f, 0f);
        icon.Color = Color.White;
        var text = UiBuilder.CreateText(rect, "Text", "-" + spent.ToString(System.Globalization.CultureInfo.InvariantCulture), 64f,
            Alignment.MiddleLeft, Color.White, new Vector2(120f, 90f));
        text.Style = FontStyle.Bold;
        text.RectTransform.AnchoredPosition = new Vector2(60f, 0f);
        var view = rect.AddComponent<FlyEnergyView>();
        view._icon = icon;
        view._text = text;
        view.EndValue = end;
        rect.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Money, crystals and energy side by side across <paramref name="width"/>, with the energy regenerator's timer
    /// handed to <paramref name="restorer"/> when one is given. Answers the views for the currencies controller.
    /// </summary>
    public static IReadOnlyList<CurrencyView> CreateBar(Component parent, float width, EnergyRestorer? restorer = null)
    {
        const float height = 110f, gap = 20f;
        var bar = UiBuilder.CreateRect(parent, "Currencies", new Vector2(width, height));
        float cell = (width - 2 * gap) / 3f;
        var money = CreateWallet(bar, CurrencyType.Money, new Vector2(cell, height));
        RectTransform.Of(money.SceneObject).AnchoredPosition = new Vector2(-(cell + gap), 0f);
        var crystals = CreateWallet(bar, CurrencyType.Crystals, new Vector2(cell, height));
        var (energy, timer, timerIcon) = CreateEnergy(bar, new Vector2(cell, height));
        RectTransform.Of(energy.SceneObject).AnchoredPosition = new Vector2(cell + gap, 0f);
        if (restorer != null)
        {
            restorer.RestoreTimer = timer;
            restorer.TimerIcon = timerIcon;
        }

        return [money, crystals, energy];
    }
}
