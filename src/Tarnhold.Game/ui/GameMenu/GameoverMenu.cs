using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The rewards of a finished stage, one row per reward, filled by the end of the stage just before it shows. Rows
/// live for one showing. The back key does nothing here; the continue button leads to the main menu.
/// </summary>
public sealed class GameoverMenu : BaseMenu
{
    private readonly List<ListItemView> _itemViews = [];
    private bool _reportedNoTemplate;

    public override MenuName Name => MenuName.Gameover;

    /// <summary>The name of the row template in the host's templates; the row carries a <see cref="ListItemView"/>.</summary>
    public string ListItemViewTemplate { get; set; } = "";

    public RectTransform? Content { get; set; }

    public Button? ContinueButton { get; set; }

    public IReadOnlyList<ListItemView> ItemViews => _itemViews;

    /// <summary>What continue does instead of going to the main menu (the end of the stage shows the level-up first).</summary>
    public Action? OnContinue { get; set; }

    /// <summary>Adds a row for a reward with a count above 0.</summary>
    public void AddItem(ListItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Count <= 0 || Content == null)
            return;
        if (!Host.Templates.Contains(ListItemViewTemplate))
        {
            if (!_reportedNoTemplate)
                Log.Error($"[GameoverMenu] No row template '{ListItemViewTemplate}', so rewards are not listed.");
            _reportedNoTemplate = true;
            return;
        }

        var row = Scene.Instantiate(ListItemViewTemplate, Content.SceneObject).GetComponent<ListItemView>();
        if (row == null)
            return;
        row.SetItem(item);
        _itemViews.Add(row);
    }

    protected override void Awake() => ContinueButton?.OnClick.AddListener(Continue);

    protected override void OnDisable()
    {
        foreach (var view in _itemViews)
            view.SceneObject.Destroy();
        _itemViews.Clear();
    }

    protected override void OnDestroy() => ContinueButton?.OnClick.RemoveListener(Continue);

    private void Continue()
    {
        if (OnContinue != null)
        {
            OnContinue();
            return;
        }

        if (GameState != null)
            GameState.CurrentTab.Value = MenuName.Main;
    }
}
