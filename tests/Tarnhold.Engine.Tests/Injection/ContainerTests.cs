/*
 * Checks the container's binding rules: lifetimes, factories and methods, contracts, sequences,
 * duplicate bindings and the moment an install ends. A test binds first, calls FinishInstall,
 * which closes the bindings and makes the non-lazy objects, and only then resolves. Where it
 * matters how often or when an object is made, the fixtures write to a Journal that NewContainer
 * has bound, and the test counts its entries.
 */
using Tarnhold.Engine.Injection;

namespace Tarnhold.Engine.Tests.Injection;

public class ContainerTests
{
    private interface IWallet;

    private interface IClockFace;

    /// <summary>
    /// Logs in its constructor, so the journal shows when and how often one was made. Its two
    /// interfaces let a test ask for one object under three contracts.
    /// </summary>
    private sealed class GameClock : IWallet, IClockFace
    {
        public GameClock(Journal journal) => journal.Add("clock made");
    }

    private sealed class Field(int size)
    {
        public int Size { get; } = size;
    }

    /// <summary>
    /// Has a constructor parameter of its own, so the factory must itself be made by injection
    /// before it can build anything.
    /// </summary>
    private sealed class FieldFactory(Journal journal) : IFactory<Field>
    {
        public Field Create()
        {
            journal.Add("field built");
            return new Field(7);
        }
    }

    /// <summary>
    /// Hands back the journal it bound, so a test reads the same instance that the fixtures write
    /// to. Further bindings may be added until the test calls FinishInstall.
    /// </summary>
    private static (DiContainer Container, Journal Journal) NewContainer()
    {
        var container = new DiContainer();
        var journal = new Journal();
        container.BindInstance(journal);
        return (container, journal);
    }

    [Fact]
    public void A_lazy_single_is_made_on_first_request_and_a_non_lazy_one_when_the_install_ends()
    {
        var (container, journal) = NewContainer();
        container.Bind<GameClock>().AsSingle();
        container.FinishInstall();
        // Ending the install must not make a lazy single; the one entry found after two requests
        // shows that the first made it and the second reused it.
        Assert.Empty(journal.Entries);
        var first = container.Resolve<GameClock>();
        Assert.Same(first, container.Resolve<GameClock>());
        Assert.Equal(["clock made"], journal.Entries);

        (container, journal) = NewContainer();
        container.Bind<GameClock>().AsSingle().NonLazy();
        container.FinishInstall();
        // Read before any request, so the entry can only come from FinishInstall. The count
        // further down shows that later requests make no second clock.
        Assert.Equal(["clock made"], journal.Entries);
        Assert.Same(container.Resolve<GameClock>(), container.Resolve<GameClock>());
        Assert.Equal(1, journal.Count("clock made"));
    }

    [Fact]
    public void A_cached_factory_binding_builds_once_through_an_injected_factory()
    {
        var (container, journal) = NewContainer();
        container.Bind<Field>().FromFactory<FieldFactory>().AsCached();
        container.FinishInstall();

        // Three requests in all, yet one journal entry: the factory's result is what gets cached.
        Assert.Same(container.Resolve<Field>(), container.Resolve<Field>());
        Assert.Equal(7, container.Resolve<Field>().Size);
        Assert.Equal(["field built"], journal.Entries);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void A_method_binding_runs_once_when_cached_and_on_every_request_otherwise(bool cached, int expectedCalls)
    {
        var (container, journal) = NewContainer();
        // The delegate receives the container and may resolve from it. The flag decides whether
        // its result is kept: three requests run it once when true and three times when false.
        container.Bind<Field>().FromMethod(c => { c.Resolve<Journal>().Add("made"); return new Field(1); }, cached);
        container.FinishInstall();

        for (var i = 0; i < 3; i++)
            container.Resolve<Field>();
        Assert.Equal(expectedCalls, journal.Count("made"));
    }

    [Fact]
    public void An_interface_binding_answers_for_the_interface_only_and_interfaces_and_self_share_one_object()
    {
        var (container, _) = NewContainer();
        container.Bind<IWallet>().To<GameClock>().AsSingle();
        container.FinishInstall();
        Assert.IsType<GameClock>(container.Resolve<IWallet>());
        // Binding the interface to a class does not make the class itself a contract, so asking
        // for it finds nothing.
        Assert.Null(container.TryResolve<GameClock>());

        (container, _) = NewContainer();
        // One binding with three contracts. Bound separately as singles, these could end up as
        // different clocks.
        container.BindInterfacesAndSelfTo<GameClock>().AsSingle();
        container.FinishInstall();
        var clock = container.Resolve<GameClock>();
        Assert.Same(clock, container.Resolve<IWallet>());
        Assert.Same(clock, container.Resolve<IClockFace>());
    }

    [Fact]
    public void A_bound_sequence_is_one_shared_list_and_never_mixes_with_a_lone_binding_of_its_element()
    {
        var (container, _) = NewContainer();
        var wallets = new List<Field> { new(1), new(2), new(3) };
        var runMoney = new Field(0);
        // The list is registered as a whole. The same reference must come back under the list
        // types asked for below, so changes made to it later are seen by those who hold it.
        container.BindSequence(wallets);
        container.BindInstance(runMoney);
        container.FinishInstall();

        Assert.Same(wallets, container.Resolve<IReadOnlyList<Field>>());
        Assert.Same(wallets, container.Resolve<List<Field>>());
        Assert.Same(wallets, container.Resolve<IEnumerable<Field>>());
        Assert.Same(runMoney, container.Resolve<Field>());
        // The lone binding is the only answer here; the three elements of the sequence are not
        // counted as bindings of Field.
        Assert.Equal([runMoney], container.ResolveAll<Field>());
    }

    [Fact]
    public void Two_bindings_of_one_contract_are_reported_instead_of_picking_one()
    {
        var container = new DiContainer();
        container.BindInstance(new Field(1));
        container.BindInstance(new Field(2));
        container.FinishInstall();

        var error = Assert.Throws<InjectionException>(() => container.Resolve<Field>());
        Assert.Contains("2 bindings", error.Message);
        // Asking for all of them is still allowed and gives them in binding order; only a request
        // for a single one is ambiguous.
        Assert.Equal([1, 2], container.ResolveAll<Field>().Select(f => f.Size));
    }

    [Fact]
    public void Bindings_are_closed_after_the_install_and_broken_ones_fail_when_it_ends()
    {
        var container = new DiContainer();
        container.FinishInstall();
        Assert.Throws<InvalidOperationException>(() => container.Bind<Journal>());

        container = new DiContainer();
        // An interface bound without a target cannot be constructed. The error must come when the
        // install ends, not at some later first request.
        container.Bind<IWallet>().AsSingle();
        var error = Assert.Throws<InjectionException>(container.FinishInstall);
        Assert.Contains("IWallet", error.Message);

        container = new DiContainer();
        // Non-lazy creation needs a lifetime that keeps the object; without one the binding is
        // refused.
        container.Bind<GameClock>().NonLazy();
        Assert.Contains("NonLazy", Assert.Throws<InjectionException>(container.FinishInstall).Message);
    }

    [Fact]
    public void The_container_resolves_itself()
    {
        var container = new DiContainer();
        container.FinishInstall();
        Assert.Same(container, container.Resolve<DiContainer>());
    }
}
