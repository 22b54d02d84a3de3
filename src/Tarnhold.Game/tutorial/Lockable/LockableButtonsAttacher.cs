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
        return lockable;
    }

    // A dim over the whole button with a padlock in its middle; it takes the press, which bubbles up to the button.
    private static SceneObject BuildBlocker(SceneObject button)
    {
        var host = RectTransform.Of(button);
        var dim = UiBuilder.CreatePanel(host, BlockerName, new Color(0.08f, 0.07f, 0.12f, 0.62f));
        dim.CornerRadius = 18f;
        var size = MathF.Max(40f, MathF.Min(host.Size.X, host.Size.Y) * 0.62f);
        var padlock = UiBuilder.CreateImage(dim, "Padlock", new Vector2(size, size), Color.White, SpriteNames.Lock);
        padlock.PreserveAspect = true;
        padlock.RaycastTarget = false;
        dim.SceneObject.SetActive(false);
        return dim.SceneObject;
    }
}
