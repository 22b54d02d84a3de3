using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>The click listeners a menu added to its buttons, kept so it can take exactly those off again.</summary>
public sealed class ButtonListeners
{
    private readonly List<(Button Button, Action Action)> _added = [];

    /// <summary>Adds <paramref name="action"/> to the button's clicks; a missing button is skipped.</summary>
    public void Add(Button? button, Action action)
    {
        if (button == null)
            return;
        button.OnClick.AddListener(action);
        _added.Add((button, action));
    }

    /// <summary>Takes every listener added here off its button.</summary>
    public void RemoveAll()
    {
        foreach (var (button, action) in _added)
            button.OnClick.RemoveListener(action);
        _added.Clear();
    }
}
