/*
 * Checks that PoolServices builds scene instances from registered templates and reuses the ones
 * given back. The test framework constructs the class anew for each test, so host, scene, pool and
 * build count start fresh, with the templates registered before a Create asks for them. Destroy
 * parks an instance, and the next Create for that template returns it instead of building another;
 * _built tells the two apart.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Game.Tests.Core.Utils;

public sealed class PoolServicesTests : IDisposable
{
    private readonly GameHost _host = new(new HostOptions { Clock = new ManualClock() });
    private readonly Scene _scene;
    private readonly PoolServices<CoinView> _pools;
    private int _built;

    public PoolServicesTests()
    {
        _host.Templates.Register("Coin", root =>
        {
            _built++;
            root.AddComponent<CoinView>();
        });
        _host.Templates.Register("Bare", _ => { });
        _scene = _host.Scenes.CreateScene("pools");
        _pools = new PoolServices<CoinView>(_scene);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CreateMakesAnActiveInstanceNamedLikeItsTemplateAtTheSceneRoot()
    {
        var coin = _pools.Create("Coin");

        Assert.Equal("Coin", coin.SceneObject.Name);
        Assert.True(coin.SceneObject.ActiveSelf);
        Assert.Null(coin.SceneObject.Parent);
        Assert.Contains(coin.SceneObject, _scene.RootObjects);
    }

    [Fact]
    public void ADestroyedInstanceComesBackActiveFromItsTemplatesPool()
    {
        var template = _pools.Create("Coin");
        var coin = _pools.Create(template);
        // The rename shows that Destroy reaches the right pool without relying on the instance's
        // current name.
        coin.SceneObject.Name = "Coin (renamed by a spawner)";

        _pools.Destroy(coin);
        // Read before the next Create, which switches this same object back on.
        bool parkedInactive = !coin.SceneObject.ActiveSelf;
        var again = _pools.Create(template);

        Assert.True(parkedInactive);
        Assert.Same(coin, again);
        Assert.True(again.SceneObject.ActiveSelf);
        // Two builds are the template and its first copy; the third Create was served from the
        // pool.
        Assert.Equal(2, _built);
    }

    [Fact]
    public void DestroyingAnInstanceWithoutAPoolMakesOne()
    {
        var other = new PoolServices<CoinView>(_scene);
        var coin = other.Create("Coin");
        var pools = new PoolServices<CoinView>(_scene);

        // This service has created no Coin yet, so Destroy has to set up a pool that a later
        // Create by name finds.
        pools.Destroy(coin);

        Assert.Same(coin, pools.Create("Coin"));
    }

    [Fact]
    public void ParkingTheSameInstanceTwiceKeepsItOnce()
    {
        var coin = _pools.Create("Coin");

        _pools.Destroy(coin);
        // If this call parked the coin a second time, both Creates below would hand out the same
        // object.
        _pools.Destroy(coin);
        var first = _pools.Create("Coin");
        var second = _pools.Create("Coin");

        Assert.Same(coin, first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void ATemplateWithoutTheViewIsRefusedByName()
    {
        var bare = new PoolServices<CoinView>(_scene);

        var error = Assert.Throws<InvalidOperationException>(() => bare.Create("Bare"));

        Assert.Contains("'Bare'", error.Message);
    }

    public sealed class CoinView : Component
    {
    }
}
