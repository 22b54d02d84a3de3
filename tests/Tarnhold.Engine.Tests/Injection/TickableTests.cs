/*
 * Checks that objects bound as tickable interfaces in a scene's container are driven by the host's
 * frame loop. An installer fills the container, SceneContext.Run puts it to work, and StepFrames
 * advances the host while counters in the fake objects record the calls. One test follows the
 * bindings through a scene change; the other binds a single interface of an object that implements
 * two.
 */
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Tests.Support;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Tests.Injection;

public class TickableTests
{
    /// <summary>Stands in for the live-monsters list, whose deferred removals run on its tick.</summary>
    private sealed class MonstersContainer : ITickable, ILateTickable
    {
        public int Ticks { get; private set; }

        public int LateTicks { get; private set; }

        public void Tick() => Ticks++;

        public void LateTick() => LateTicks++;
    }

    private interface IMonstersContainer;

    private sealed class PhysicsProbe : IFixedTickable, IMonstersContainer
    {
        public int FixedTicks { get; private set; }

        public void FixedTick() => FixedTicks++;
    }

    private sealed class DelegateInstaller(Action<DiContainer> install) : IInstaller
    {
        public void InstallBindings(DiContainer container) => install(container);
    }

    [Fact]
    public void Tickable_bindings_are_ticked_by_the_host_every_frame_until_their_scene_unloads()
    {
        using var t = new TestHost();
        // Set inside the scene callback, so the later dereference relies on LoadScene having run
        // that callback before it returns.
        SceneContext? context = null;
        var probe = new PhysicsProbe();
        t.Host.Scenes.Register("battle", scene =>
        {
            context = new SceneContext(scene, new DelegateInstaller(c =>
            {
                // Nobody asks for the lazy single: being tickable is enough to have it made.
                c.BindInterfacesTo<MonstersContainer>().AsSingle();
                c.BindInstance<IMonstersContainer>(probe);
                c.BindTickable(probe);
            }));
            context.Run();
        });
        t.Host.Scenes.Register("menu", _ => { });
        t.Host.Scenes.LoadScene("battle");
        var monsters = (MonstersContainer)context!.Container.Resolve<ITickable>();
        // AsSingle shares one object between both interfaces; with two objects, the Ticks and
        // LateTicks counts would land on different instances.
        Assert.Same(monsters, context.Container.Resolve<ILateTickable>());

        t.StepFrames(3, 0.025);
        Assert.Equal(3, monsters.Ticks);
        Assert.Equal(3, monsters.LateTicks);
        // Fixed ticks follow elapsed time, here 3 × 0.025 = 0.075 s, and not the frame count, so
        // just a lower bound is checked.
        Assert.True(probe.FixedTicks >= 3);

        t.Host.Scenes.LoadScene("menu");
        // Read after the switch, so fixed ticks made up to then don't count against the unloaded
        // scene.
        var fixedTicks = probe.FixedTicks;
        t.StepFrames(3, 0.025);
        Assert.Equal(3, monsters.Ticks);
        Assert.Equal(3, monsters.LateTicks);
        Assert.Equal(fixedTicks, probe.FixedTicks);
    }

    [Fact]
    public void An_object_bound_as_one_tickable_interface_is_ticked_only_through_that_one()
    {
        using var t = new TestHost();
        var monsters = new MonstersContainer();
        new SceneContext(t.Scene, new DelegateInstaller(c => c.Bind<ITickable>().FromInstance(monsters))).Run();

        t.StepFrames(2);
        Assert.Equal(2, monsters.Ticks);
        Assert.Equal(0, monsters.LateTicks);
    }
}
