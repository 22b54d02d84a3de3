using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Ui.Tooltips;

namespace Tutorials;

/// <summary>
/// Puts a <see cref="LockableButton"/> with a padlock blocker on each button the settings name. Screens are built by
/// their own builders; a button that is not in the scene is reported and skipped, so the settings can name screens
/// that arrive later.
/// </summary>
public static class LockableButtonsAttacher
{
    public const string BlockerName = "LockBlocker";

    /// <summary>The name of a button's "new" mark, hidden while the button is locked.</summary>
    public const string MarkName = "Mark";

    public static List<LockableButton> Attach(Scene scene, LockableButtonsSettings settings)
    {
        var attached = new List<LockableButton>();
        var missing = new List<string>();
        foreach (var entry in settings.Buttons)
        {
            var target = ScenePath.Find(scene, entry._buttonPath);
            if (target?.GetComponent<Button>() == null)
            {
                missing.Add(entry._buttonPath);
                continue;
            }

            attached.Add(Attach(target, entry));
        }

        if (missing.Count > 0)
            Log.Warning($"[LockableButton] No button at {string.Join(", ", missing)}; their keys are still kept by the tutorial.");
        return attached;
    }

    public static LockableButton Attach(SceneObject button, LockableButtonsSettings.LockableButtonEntry entry)
    {
        var lockable = button.AddComponent<LockableButton>();
        lockable._lockPrefsKey = entry._lockPrefsKey;
        lockable._toolTipKey = entry._toolTipKey;
        lockable._tooltipDuration = entry._tooltipDuration;
        lockable._tooltipShowOptions = new TooltipShowOptions(entry._tooltipDirection, entry._tooltipDirection);
        lockable.Blocker = BuildBlocker(button);
        if (button.Find(MarkName) is { } mark)
            lockable.HiddenWhileLocked.Add(mark);
        // A small button's sign ("+") gives way to the padlock in its middle.
        if (!HasRoomForCaption(button))
            lockable.Sign = button.Find(CaptionName);
        return lockable;
    }

    private const string CaptionName = "Label";

    // A button big enough to keep a caption readable beside its padlock.
    private static bool HasRoomForCaption(SceneObject button)
    {
        var size = RectTransform.Of(button).Size;
        return button.Find(CaptionName)?.GetComponent<Text>() != null && MathF.Min(size.X, size.Y) >= 60f;
    }

    // A dim over the whole button with a padlock; it takes the press, which bubbles up to the button. A captioned
    // button wears a small padlock on its top corner, half over the rim, so the caption stays readable beside it;
    // any other has it in its middle.
    private static SceneObject BuildBlocker(SceneObject button)
    {
        var host = RectTransform.Of(button);
        var dim = UiBuilder.CreatePanel(host, BlockerName, new Color(0.08f, 0.07f, 0.12f, 0.62f));
        dim.CornerRadius = 18f;
        bool captioned = HasRoomForCaption(button);
        float shortSide = MathF.Min(host.Size.X, host.Size.Y);
        var size = captioned ? Math.Clamp(shortSide * 0.5f, 30f, 48f) : MathF.Max(40f, shortSide * 0.62f);
        var padlock = UiBuilder.CreateImage(dim, "Padlock", new Vector2(size, size), Color.White, SpriteNames.Lock);
        if (captioned)
            padlock.RectTransform.AnchoredPosition = new Vector2((host.Size.X - size) / 2f + (size * 0.4f), (host.Size.Y - size) / 2f + (size * 0.4f));
        padlock.PreserveAspect = true;
        padlock.RaycastTarget = false;
        dim.SceneObject.SetActive(false);
        return dim.SceneObject;
    }
}
