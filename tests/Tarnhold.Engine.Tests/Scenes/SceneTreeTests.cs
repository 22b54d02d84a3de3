/*
 * Checks the scene tree: lookups, parenting and transforms, templates, and scene loading. The
 * tests build small trees in a TestHost scene and read back positions, found components or
 * counters kept by small components such as Marker and Ticker. Transform results are compared
 * through AssertNear, with numbers chosen so that a wrong order of scale, rotation and translation
 * would show. Loading work advances only when the host steps, so those tests count frames.
 */
using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tests.Support;

namespace Tarnhold.Engine.Tests.Scenes;

public class SceneTreeTests
{
    /// <summary>
    /// Counts Awake calls, so a test can tell one from none or several.
    /// </summary>
    private sealed class Marker : Component
    {
        public int Awakes { get; private set; }

        protected internal override void Awake() => Awakes++;
    }

    private interface IWall;

    private sealed class Wall : Component, IWall;

    [Fact]
    public void Lookups_include_inactive_objects_only_when_asked()
    {
        using var t = new TestHost();
        var menu = t.Scene.CreateObject("menu");
        var hidden = menu.CreateChild("pause");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        Assert.Null(menu.GetComponentInChildren<Marker>());
        Assert.NotNull(menu.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Null(t.Scene.FindObjectOfType<Marker>());
        Assert.NotNull(t.Scene.FindObjectOfType<Marker>(includeInactive: true));
        // A lookup by path finds inactive objects without being asked to, unlike the component
        // lookups above.
        Assert.Same(hidden, t.Scene.Find("menu/pause"));
        Assert.Null(t.Scene.Find("menu/missing"));
    }

    [Fact]
    public void Parent_lookup_starts_at_the_object_itself_and_finds_interfaces()
    {
        using var t = new TestHost();
        var room = t.Scene.CreateObject("room");
        room.AddComponent<Wall>();
        var cell = room.CreateChild("row").CreateChild("cell");

        // The search passes two ancestors without a wall before it reaches room, and it matches by
        // interface, not only by concrete class.
        Assert.Same(room.GetComponent<Wall>(), cell.GetComponentInParent<IWall>());
        room.SetActive(false);
        Assert.Null(cell.GetComponentInParent<IWall>());
        Assert.NotNull(cell.GetComponentInParent<IWall>(includeInactive: true));
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_told_otherwise()
    {
        using var t = new TestHost();
        var field = t.Scene.CreateObject("field");
        field.Transform.LocalPosition = new Vector2(10, 5);
        field.Transform.LocalScale = new Vector2(2, 2);
        var ball = t.Scene.CreateObject("ball");
        ball.Transform.Position = new Vector2(14, 9);

        // Keeping the world position means undoing the field's offset and scale: (14 - 10) / 2 = 2
        // and (9 - 5) / 2 = 2 become the local position.
        ball.SetParent(field);
        AssertNear(new Vector2(14, 9), ball.Transform.Position);
        AssertNear(new Vector2(2, 2), ball.Transform.LocalPosition);

        // The local (2, 2) stays and is scaled by 2 from the new origin, which gives (4, 4).
        field.Transform.LocalPosition = new Vector2(0, 0);
        AssertNear(new Vector2(4, 4), ball.Transform.Position);

        // Here the local (2, 2) is kept instead, and without a parent it is also the world
        // position.
        ball.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector2(2, 2), ball.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => field.SetParent(field));
    }

    [Fact]
    public void A_child_that_ignores_its_parent_stays_put_in_the_world_but_hides_and_goes_with_it()
    {
        using var t = new TestHost();
        var ball = t.Scene.CreateObject("ball");
        ball.Transform.LocalPosition = new Vector2(3, 1);
        ball.Transform.LocalRotation = 90f;
        ball.Transform.LocalScale = new Vector2(2, 2);
        var copy = ball.CreateChild("copy");
        var halo = ball.CreateChild("halo");
        copy.Transform.IgnoresParent = true;
        copy.Transform.Position = new Vector2(5, 5);
        halo.Transform.LocalPosition = new Vector2(1, 0);
        // Taken before the parent moves; an unchanged version shows that the move did not mark the
        // copy's transform as changed.
        var before = copy.Transform.Version;

        ball.Transform.LocalPosition = new Vector2(-4, 2);

        AssertNear(new Vector2(5, 5), copy.Transform.Position);
        AssertNear(new Vector2(5, 5), copy.Transform.LocalPosition);
        Assert.Equal(0f, copy.Transform.Rotation);
        Assert.Equal(Vector2.One, copy.Transform.LossyScale);
        Assert.Equal(before, copy.Transform.Version);
        // Local (1, 0) is scaled to (2, 0), turned 90 degrees to (0, 2) and moved by (-4, 2),
        // giving (-4, 4).
        AssertNear(new Vector2(-4, 4), halo.Transform.Position); // its sibling still follows
        ball.SetActive(false);
        Assert.False(copy.ActiveInHierarchy);

        // The local (5, 5) is kept and now read relative to the ball: scaled to (10, 10), turned
        // to (-10, 10), then moved by (-4, 2) to (-14, 12).
        copy.Transform.IgnoresParent = false;
        AssertNear(new Vector2(-14, 12), copy.Transform.Position);
    }

    [Fact]
    public void A_template_builds_its_whole_tree_before_it_wakes()
    {
        using var t = new TestHost();
        var seenChildren = -1;
        t.Host.Templates.Register("Monster", root =>
        {
            // The counter is added before either child exists, so it can report 2 only if Awake
            // waits for the whole template. A result of -1 would mean that Report was never
            // called.
            root.AddComponent<ChildCounter>().Report = n => seenChildren = n;
            root.CreateChild("Body").AddComponent<Marker>();
            root.CreateChild("HealthBar");
        });

        var monster = t.Scene.Instantiate("Monster");
        Assert.Equal(2, seenChildren);
        Assert.Equal("Monster", monster.TemplateName);
        Assert.Equal(1, monster.Find("Body")!.GetComponent<Marker>()!.Awakes);
        Assert.Throws<KeyNotFoundException>(() => t.Scene.Instantiate("Nope"));
    }

    [Fact]
    public void Loading_a_scene_reports_progress_and_waits_for_activation()
    {
        using var t = new TestHost();
        var built = 0;
        t.Host.Scenes.Register("game", scene =>
        {
            built++;
            scene.CreateObject("root").AddComponent<Marker>();
        }, Steps);

        var load = t.Host.Scenes.LoadSceneAsync("game");
        // Set before the first step, so the load can prepare but must not switch scenes.
        load.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            t.Step();
            progress.Add(load.Progress);
        }

        // Steps are scaled into the first 0.9 of the progress: 0.25 * 0.9 = 0.225, and so on. The
        // fourth frame finds the steps finished and reports 0.9, where the load waits without
        // running the builder.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f], progress, (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.Equal(0, built);
        Assert.False(load.IsDone);

        // One step after permission is given, the scene is built, made active and the old one
        // unloaded.
        load.AllowSceneActivation = true;
        t.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Same(load.Scene, t.Host.Scenes.ActiveScene);
        Assert.True(t.Scene.IsUnloaded);
        Assert.Equal(1, load.Scene!.FindObjectOfType<Marker>()!.Awakes);

        static IEnumerable<float> Steps()
        {
            yield return 0.25f;
            yield return 0.5f;
            yield return 0.75f;
        }
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_keep_updating()
    {
        using var t = new TestHost();
        t.Host.Scenes.Register("next", scene => scene.CreateObject("fresh"));
        var keeper = t.Scene.CreateObject("audio").AddComponent<Ticker>();
        var doomed = t.Scene.CreateObject("menu").AddComponent<Ticker>();
        // Must be called before the load, which destroys whatever still belongs to the old scene.
        // The keeper ticks once before it and twice after, making 3; the menu stays at 1.
        t.Host.Scenes.DontDestroyOnLoad(keeper.SceneObject);
        t.Step();

        t.Host.Scenes.LoadScene("next");
        t.StepFrames(2);

        Assert.Equal(3, keeper.Ticks);
        Assert.False(keeper.IsDestroyed);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(1, doomed.Ticks);
    }

    private sealed class ChildCounter : Component
    {
        public Action<int>? Report { get; set; }

        protected internal override void Awake() => Report?.Invoke(SceneObject.Children.Count);
    }

    private sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        protected internal override void Update() => Ticks++;
    }

    /// <summary>
    /// Allows a small distance, since rotation and scaling leave rounding errors in floats.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
