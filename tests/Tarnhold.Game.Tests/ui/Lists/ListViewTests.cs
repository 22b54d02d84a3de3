/*
 * Exercises two ways of showing a list of items: a pooled list that parks removed views under a
 * separate parent, and a builder that makes new clones on every update. Both get their rows from
 * templates registered in the constructor, and RowView records its callbacks so that tests can
 * check order and active state. BuildList and BuildBuilder wire a component inside the host's
 * build call, and the tests then drive it directly. Frames are stepped only for the builder, whose
 * old clones are destroyed later than the update that replaces them.
 */
using System.Numerics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using UI.Common;
using Ui.ListView;

namespace Tarnhold.Game.Tests.Ui.Lists;

/// <summary>Pooled list views reuse their views in order and never destroy them; the unpooled builder rebuilds from scratch.</summary>
public sealed class ListViewTests : IDisposable
{
    private const string RowTemplate = "Test.Row";
    private const string BareTemplate = "Test.Bare";

    private readonly UiKitHost _ui = new();

    public ListViewTests()
    {
        _ui.Host.Templates.Register(RowTemplate, root =>
        {
            RectTransform.Of(root).SizeDelta = new Vector2(0f, 100f);
            root.AddComponent<RowView>();
        });
        // Has no RowView, which lets a test ask the builder for a component that the clone lacks.
        _ui.Host.Templates.Register(BareTemplate, root => RectTransform.Of(root));
    }

    /// <summary>Notes each call with whether the view's object was active at that moment.</summary>
    private sealed class RowView : ListItemView<string>
    {
        public List<string> Calls { get; } = [];

        public string? Shown { get; private set; }

        protected override void OnSetItem(string item)
        {
            Shown = item;
            // The active flag is written into the text at the time of the call, so activating the
            // view afterwards cannot change what was recorded.
            Calls.Add($"set {item} {SceneObject.ActiveSelf}");
        }

        protected override void OnRecycle() => Calls.Add($"recycle {SceneObject.ActiveSelf}");

        protected override void OnRelease() => Calls.Add($"release {SceneObject.ActiveSelf}");
    }

    private sealed class RowList : ListView<string>
    {
    }

    /// <summary>
    /// Content, pool parent and template are all assigned before Initialization is called, so the
    /// list never starts with one of them missing.
    /// </summary>
    private RowList BuildList()
    {
        var list = _ui.Build(() =>
        {
            var content = UiBuilder.CreateRect(_ui.Canvas, "Content");
            var pool = UiBuilder.CreateRect(_ui.Canvas, "Pool");
            pool.SceneObject.SetActive(false);
            var l = content.AddComponent<RowList>();
            l.Content = content.Transform;
            l.PoolParent = pool.Transform;
            l.ListItemViewTemplate = RowTemplate;
            return l;
        });
        list.Initialization();
        return list;
    }

    private static List<SceneObject> Children(Transform parent) => [.. parent.SceneObject.Children];

    [Fact]
    public void AViewIsPreparedAndRecycledWhileInactiveThenShownAndParkedOnRemoval()
    {
        var list = BuildList();
        list.AddItem("a");
        var view = (RowView)list.ItemViews[0];

        // Both callbacks run before the view is switched on, so a row is never visible with the
        // previous item's data. The next lines check that it ends up active under the content
        // parent.
        Assert.Equal(["set a False", "recycle False"], view.Calls);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Same(list.Content!.SceneObject, view.SceneObject.Parent);

        Assert.True(list.RemoveItem("a"));
        // The release callback already sees an inactive view, and the view is moved to the pool
        // parent instead of being destroyed.
        Assert.Equal("release False", view.Calls[^1]);
        Assert.Same(list.PoolParent!.SceneObject, view.SceneObject.Parent);
        Assert.Empty(list.Items);
    }

    [Fact]
    public void RefillingAfterRemoveAllReusesTheSameViewsInTheSameOrder()
    {
        var list = BuildList();
        // Clearing a list that is still empty must be harmless, and must not disturb the order of
        // the views created next.
        list.RemoveAll();
        list.AddItems(["a", "b", "c"]);
        var first = list.ItemViews.ToList();

        list.RemoveAll();
        Assert.Empty(list.ItemViews);
        // No frame is stepped here, so the views must leave the content parent during RemoveAll
        // itself.
        Assert.Empty(Children(list.Content!));
        list.AddItems(["x", "y", "z"]);

        // Order matters as well as identity: a pool that handed back the last parked view first
        // would give c, b, a here. Sibling order under the content parent is checked too, since it
        // can differ from the list's own order.
        Assert.Equal(first, list.ItemViews);
        Assert.Equal(["x", "y", "z"], list.ItemViews.Select(v => ((RowView)v).Shown));
        Assert.Equal(first.Select(v => v.SceneObject), Children(list.Content!));
        // Inactive objects are counted as well, so a spare view created during the refill and left
        // in the pool would show up as a fourth.
        Assert.Equal(3, _ui.Scene.FindObjectsOfType<RowView>(includeInactive: true).Count);
    }

    [Fact]
    public void AbsentItemsAreIgnoredAndRemovingAMissingOneIsReported()
    {
        var list = BuildList();
        // A null item and a null sequence add nothing; the later checks would find an extra entry
        // if either had.
        list.AddItem(null);
        list.AddItems(null);
        list.AddItems(["a", "b", "c"]);

        Assert.True(list.RemoveItem("b"));
        Assert.Equal(["a", "c"], list.Items);
        Assert.Equal(["a", "c"], list.ItemViews.Select(v => ((RowView)v).Shown));

        using var log = Log.Capture();
        // A missing item gives false and a log entry naming it rather than an exception, and the
        // two remaining items stay.
        Assert.False(list.RemoveItem("missing"));
        Assert.Contains(log.Entries, e => e.Message.Contains("missing"));
        Assert.Equal(2, list.Items.Count);
    }

    private UIListBuilder BuildBuilder(string template) => _ui.Build(() =>
    {
        var parent = UiBuilder.CreateRect(_ui.Canvas, "Cards");
        var builder = parent.AddComponent<UIListBuilder>();
        builder.ItemTemplate = template;
        builder.ItemParent = parent.SceneObject;
        return builder;
    });

    [Fact]
    public void TheBuilderReplacesItsItemsPuttingTheNewOnesFirst()
    {
        var builder = BuildBuilder(RowTemplate);
        var setups = new List<string>();
        builder.UpdateList<RowView, string>(["a", "b", "c"], (i, view, data) => setups.Add($"{i} {data}"));
        // Copied before the next update, because Items then holds the new clones and the old ones
        // could no longer be reached through it.
        var old = builder.Items.ToList();

        builder.UpdateList<RowView, string>(["x", "y"], (i, view, data) => setups.Add($"{i} {data}"));
        Assert.Equal(["0 a", "1 b", "2 c", "0 x", "1 y"], setups);
        // Until the frame ends the parent may still hold a, b and c, so only the first two
        // children are compared: x and y must be placed ahead of the outgoing ones. The index
        // passed to the setup callback restarts at 0 with each update.
        Assert.Equal(builder.Items, builder.ItemParent!.Children.Take(2));

        _ui.Step();
        Assert.All(old, o => Assert.True(o.IsDestroyed));
        Assert.Equal(builder.Items, builder.ItemParent.Children);

        // An empty update still clears the previous clones and never calls the setup callback; the
        // parent is empty after one more frame.
        builder.UpdateList<RowView, string>([], (_, _, _) => setups.Add("never"));
        _ui.Step();
        Assert.Empty(builder.Items);
        Assert.Empty(builder.ItemParent.Children);
    }

    [Fact]
    public void ACloneWithoutTheAskedComponentIsKeptWithoutSetUp()
    {
        var builder = BuildBuilder(BareTemplate);
        int setups = 0;
        // Both clones are kept in Items although neither has a RowView, and the callback is
        // skipped because there is no view to pass to it.
        builder.UpdateList<RowView, int>([1, 2], (_, _, _) => setups++);
        Assert.Equal(2, builder.Items.Count);
        Assert.Equal(0, setups);
    }

    [Fact]
    public void ClearingAListThatNeverWokeDoesNotFail()
    {
        // Created with new and attached to no scene object, so no lifecycle callback has run;
        // Items must be readable and ClearList callable even so.
        var builder = new UIListBuilder();
        builder.ClearList();
        Assert.Empty(builder.Items);
    }

    public void Dispose() => _ui.Dispose();
}
