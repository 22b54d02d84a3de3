using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>Builds the reward track panel: the progress label, the slider and a row of chests.</summary>
public static class RewardTrack
{
    public const string PopUpTitleKey = "RewardTrack.Title";
    public const string PopUpOkKey = "RewardTrack.Ok";

    /// <summary>A chest's label in the dungeon build, the wave a run must reach: "Wave {0}".</summary>
    public const string WaveKey = "RewardTrack.Wave";

    public static IReadOnlyList<string> TextKeys { get; } = [PopUpTitleKey, PopUpOkKey, WaveKey];

    /// <summary>Coins for the early cycles, crystals and energy further along; the last chest sits at the track's 40 cycles.</summary>
    public static IReadOnlyList<RewardChest> DefaultChests { get; } =
    [
        new(5, CurrencyType.Money, 40f),
        new(10, CurrencyType.Money, 60f),
        new(15, CurrencyType.Crystals, 3f),
        new(20, CurrencyType.Money, 100f),
        new(25, CurrencyType.Energy, 5f),
        new(30, CurrencyType.Money, 150f),
        new(40, CurrencyType.Crystals, 8f),
    ];

    /// <summary>A track of <paramref name="chests"/> under <paramref name="parent"/>; its controller still needs <see cref="RewardController.Initialize"/>.</summary>
    /// <summary>Above the main menu and its overlays.</summary>
    public const int PopUpSortingOrder = 18;

    public static RewardController Build(Component parent, IReadOnlyList<RewardChest> chests)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(chests);
        var card = UiBuilder.CreateImage(parent, "RewardTrack", new Vector2(940f, 330f), Palette.Night.WithAlpha(0.7f));
        card.CornerRadius = 24f;
        card.RaycastTarget = false;
        var root = card.RectTransform;
        var controller = root.AddComponent<RewardController>();
        controller._levelLabel = UiBuilder.CreateText(root, "Level", "", 40f, Alignment.MiddleCenter, Palette.Cream, new Vector2(300f, 60f));
        controller._levelLabel.Style = FontStyle.Bold;
        controller._levelLabel.RectTransform.AnchoredPosition = new Vector2(0f, 125f);
        controller._progressSlider = UiBuilder.CreateSlider(root, "Progress", size: new Vector2(860f, 36f));
        controller._progressSlider.Interactable = false;
        RectTransform.Of(controller._progressSlider.SceneObject).AnchoredPosition = new Vector2(0f, 70f);

        var row = UiBuilder.CreateRect(root, "Chests", new Vector2(900f, 180f));
        row.AnchoredPosition = new Vector2(0f, -50f);
        UiBuilder.AddHorizontalLayout(row, spacing: 8f);
        controller._rewardViews = [.. chests.Select(chest => Chest(row, chest))];

        // What a chest paid shows over every menu, on its own canvas, until the player closes it.
        var canvas = Tarnhold.Ui.UiLook.CreateCanvas(parent.Scene, "RewardPopUpCanvas", PopUpSortingOrder);
        controller._popUp = Tarnhold.Ui.PanelBuilder.CreateRewardPopUp(canvas, "RewardPopUp", PopUpTitleKey, PopUpOkKey);
        return controller;
    }

    private static RewardView Chest(Component row, RewardChest chest)
    {
        var slot = UiBuilder.CreateRect(row, "Chest" + chest.Cycle, new Vector2(120f, 170f));
        var view = slot.AddComponent<RewardView>();
        view._cycle = chest.Cycle;
        view._rewardCurrency = chest.Currency;
        view._rewardValue = chest.Value;
        view._closedChest = UiBuilder.CreateImage(slot, "Closed", new Vector2(110f, 110f), spriteName: RewardArt.ChestClosed);
        view._emptyChest = UiBuilder.CreateImage(slot, "Empty", new Vector2(110f, 110f), spriteName: RewardArt.ChestEmpty);
        // The button sits on the opened picture, so only an opened chest can be pressed.
        view._openedChest = UiBuilder.CreateImage(slot, "Opened", new Vector2(110f, 110f), spriteName: RewardArt.ChestOpened);
        view._openChest = view._openedChest.AddComponent<Button>();
        view._openChest.TargetGraphic = view._openedChest;
        // A word and a number ("Wave 40") on one line, using the gap to the next chest and shrinking a little if need be.
        view._rewardLabel = UiBuilder.CreateText(slot, "Label", "", 26f, Alignment.MiddleCenter, Palette.Cream, new Vector2(126f, 40f));
        view._rewardLabel.RectTransform.AnchoredPosition = new Vector2(0f, -70f);
        view._rewardLabel.Wrapping = false;
        view._rewardLabel.AutoSize = true;
        view._rewardLabel.FontSizeMin = 22f;
        view._rewardLabel.FontSizeMax = 26f;
        return view;
    }
}
