namespace Tarnhold.Ui;

/// <summary>
/// A panel inside a screen (a detail, a reveal, a comic) that takes the back key while its object is active, so
/// Escape closes it and the screen beneath stays. Without <see cref="Close"/> the key hides the panel's object.
/// </summary>
public sealed class BackKeyCloser : NavigationWatcher
{
    /// <summary>What the key does instead of hiding the object; an action that does nothing holds the key.</summary>
    public Action? Close { get; set; }

    protected override Action DoWhenPressEscape => Close ?? (() => SceneObject.SetActive(false));
}
