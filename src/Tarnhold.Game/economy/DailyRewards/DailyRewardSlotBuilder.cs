using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Economy;

/// <summary>Builds the daily track's slots for the daily rewards menu: a framed day with its picture, amount, check and outline.</summary>
public static class DailyRewardSlotBuilder
{
    public const string DayKey = "DailyReward.Day";

    public static DailyRewardUISlot CreateSlot(Component parent, Vector2 size)
    {
        var rect = UiBuilder.CreateRect(parent, "DailyRewardSlot", size);
        var outline = UiBuilder.CreateImage(rect, "Outline", Vector2.Zero, Palette.Gold);
        outline.RectTransform.Stretch(-10f, -10f, -10f, -10f);
        outline.CornerRadius = 28f;
        outline.RaycastTarget = false;
        var frame = UiLook.Sliced(UiBuilder.CreateImage(rect, "Frame", size), SpriteNames.Slot, Palette.Slate);
        frame.RaycastTarget = false;

        // "Day" and its number share the top line, on a dark strip so both read on the light frame: the caption
        // right-aligned left of the middle, the number after it in gold.
        var dayStrip = UiLook.CreateReadingStrip(frame, "DayStrip", new Vector2(size.X * 0.86f, size.Y * 0.2f), size.Y * 0.38f);
        var caption = UiLook.CreateLabel(dayStrip, "DayCaption", DayKey, size.Y * 0.15f, UiLook.Light, new Vector2(size.X * 0.6f, size.Y * 0.18f),
            Alignment.MiddleRight);
        caption.Wrapping = false;
        caption.RectTransform.AnchoredPosition = new Vector2(-size.X * 0.16f, 0f);
        var day = UiBuilder.CreateText(dayStrip, "Day", "1", size.Y * 0.16f, Alignment.MiddleLeft, Palette.Gold, new Vector2(size.X * 0.3f, size.Y * 0.18f));
        day.Style = FontStyle.Bold;
        day.Wrapping = false;
        day.RectTransform.AnchoredPosition = new Vector2(size.X * 0.32f, 0f);
        var picture = UiLook.CreatePicture(frame, "Reward", new Vector2(size.X * 0.56f, size.X * 0.56f), SpriteNames.IconMoney, Palette.Gold);
        picture.RectTransform.AnchoredPosition = new Vector2(0f, size.Y * 0.02f);
        var countStrip = UiLook.CreateReadingStrip(frame, "CountStrip", new Vector2(size.X * 0.86f, size.Y * 0.2f), -size.Y * 0.36f);
        var count = UiBuilder.CreateText(countStrip, "Count", "x0", size.Y * 0.16f, Alignment.MiddleCenter, Color.White, new Vector2(size.X, size.Y * 0.2f));
        count.Style = FontStyle.Bold;

        var hover = UiBuilder.CreateImage(rect, "Hover", Vector2.Zero, Color.Black.WithAlpha(0.45f));
        hover.RectTransform.Stretch();
        hover.CornerRadius = 24f;
        hover.RaycastTarget = false;
        var check = UiLook.CreatePicture(rect, "Check", new Vector2(size.X * 0.5f, size.X * 0.5f), SpriteNames.Checkmark, Palette.Green);

        var slot = rect.AddComponent<DailyRewardUISlot>();
        slot._rewardImage = picture;
        slot._rewardCountText = count;
        slot._dayCountText = day;
        slot._blackHover = hover.SceneObject;
        slot._checkIcon = check.SceneObject;
        slot._currentRewardOutline = outline.SceneObject;
        return slot;
    }

    /// <summary>
    /// A slot per day, <paramref name="columns"/> to a row, under <paramref name="parent"/>: the rows stand in the
    /// middle of the track and a short last row in the middle of its line, so seven days in rows of four leave no
    /// hole at one end.
    /// </summary>
    public static IReadOnlyList<DailyRewardUISlot> CreateTrack(Component parent, int days, int columns, Vector2 slotSize, Vector2 spacing)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        var grid = UiBuilder.CreateRect(parent, "Track");
        grid.Stretch();
        int rows = (days + columns - 1) / columns;
        var step = slotSize + spacing;
        var slots = new List<DailyRewardUISlot>(days);
        for (int i = 0; i < days; i++)
        {
            int row = i / columns;
            int inRow = Math.Min(columns, days - (row * columns));
            var slot = CreateSlot(grid, slotSize);
            RectTransform.Of(slot.SceneObject).AnchoredPosition = new Vector2(
                ((i % columns) - ((inRow - 1) / 2f)) * step.X,
                (((rows - 1) / 2f) - row) * step.Y);
            slots.Add(slot);
        }

        return slots;
    }
}
