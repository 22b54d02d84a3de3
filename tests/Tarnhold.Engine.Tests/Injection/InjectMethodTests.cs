/*
 * Covers how the container creates objects and fills them: the choice of constructor, members
 * before inject methods, extra arguments, error messages and cycles. Small private classes stand
 * for one shape each and record what happened to them in a journal or a property. The tests set up
 * a container with Installed, which ends the install before handing it over, so a failure inside a
 * request is that of creation or injection. Error messages are checked by fragments, because they
 * must name both the missing type and whoever asked for it.
 */
using Tarnhold.Engine.Injection;

namespace Tarnhold.Engine.Tests.Injection;

public class InjectMethodTests
{
    private sealed class Spawner;

    private sealed class Mover;

    /// <summary>
    /// Its private Construct and the subclass's Construct are two separate methods and both must
    /// run, while the virtual Prepare is one method with an override and must run once.
    /// </summary>
    private class MenuBase
    {
        [Inject]
        private void Construct(Journal journal) => journal.Add("base Construct");

        [Inject]
        protected virtual void Prepare(Journal journal) => journal.Add("base Prepare");
    }

    private sealed class MonstersSection : MenuBase
    {
        [Inject]
        public Mover? Mover { get; private set; }

        /// <summary>
        /// The assertion runs inside the inject method, so it fails unless the injected property
        /// was filled before this call.
        /// </summary>
        [Inject]
        private void Construct(Journal journal, Mover mover)
        {
            Assert.Same(mover, Mover);
            journal.Add("section Construct");
        }

        /// <summary>
        /// Carries no attribute of its own and is still called, in the base method's place: after
        /// the base Construct and before the one above.
        /// </summary>
        protected override void Prepare(Journal journal) => journal.Add("section Prepare");
    }

    private sealed class TurnManager
    {
        [Inject]
        private void Construct(Spawner spawner) => _ = spawner;
    }

    private sealed class Hud
    {
        [Inject]
        private Spawner _spawner = null!;

        public Spawner Spawner => _spawner;
    }

    private sealed class Player(Spawner spawner)
    {
        public Spawner Spawner { get; } = spawner;
    }

    /// <summary>
    /// The constructors record which of them ran, so the choice can be read from the finished
    /// object.
    /// </summary>
    private sealed class Effect
    {
        public Effect() => Chosen = "none";

        public Effect(Mover mover) => Chosen = "mover";

        public Effect(Mover mover, Spawner spawner) => Chosen = "mover and spawner";

        public string Chosen { get; }
    }

    /// <summary>
    /// Marks the shorter constructor, so picking the longest one that can be filled would give the
    /// wrong answer.
    /// </summary>
    private sealed class MarkedEffect
    {
        public MarkedEffect(Mover mover) => Chosen = "mover";

        [Inject]
        public MarkedEffect() => Chosen = "marked";

        public string Chosen { get; }
    }

    /// <summary>
    /// The number is never bound in the container, so it has to come in as an extra argument, while
    /// the mover comes from a binding.
    /// </summary>
    private sealed class Wave(int number, Mover mover)
    {
        public int Number { get; } = number;

        public Mover Mover { get; } = mover;
    }

    private sealed class Broken
    {
        [Inject]
        private void Construct() => throw new InvalidOperationException("no settings");
    }

    /// <summary>
    /// Egg and Chicken need each other in their constructors, so neither can be finished first and
    /// no lifetime can resolve the cycle.
    /// </summary>
    private sealed class Egg(Chicken chicken)
    {
        public Chicken Chicken { get; } = chicken;
    }

    private sealed class Chicken(Egg egg)
    {
        public Egg Egg { get; } = egg;
    }

    /// <summary>
    /// Hero and Hearts need each other only in inject methods, which run once the object exists. A
    /// container that already knows the unfinished single can therefore close the loop.
    /// </summary>
    private sealed class Hero
    {
        public Hearts? Hearts { get; private set; }

        [Inject]
        private void Construct(Hearts hearts) => Hearts = hearts;
    }

    private sealed class Hearts
    {
        public Hero? Hero { get; private set; }

        [Inject]
        private void Construct(Hero hero) => Hero = hero;
    }

    /// <summary>
    /// Anything the callback binds is final on return, since the install has ended by then.
    /// </summary>
    private static DiContainer Installed(Action<DiContainer> install)
    {
        var container = new DiContainer();
        install(container);
        container.FinishInstall();
        return container;
    }

    [Fact]
    public void Members_then_inject_methods_run_base_class_first_and_an_overridden_one_once()
    {
        var journal = new Journal();
        var container = Installed(c =>
        {
            c.BindInstance(journal);
            c.BindInstance(new Mover());
        });

        var section = container.Instantiate<MonstersSection>();

        Assert.NotNull(section.Mover);
        Assert.Equal(["base Construct", "section Prepare", "section Construct"], journal.Entries);
    }

    /// <summary>
    /// One row for each way of asking. The fragments name the missing type and then the place:
    /// parameter and method, field, parameter and constructor, or a direct request.
    /// </summary>
    public static TheoryData<string, Action<DiContainer>, string[]> MissingBindings => new()
    {
        { "inject method", c => c.Instantiate<TurnManager>(), ["Spawner", "parameter 'spawner'", "TurnManager.Construct"] },
        { "inject field", c => c.Instantiate<Hud>(), ["Spawner", "Hud._spawner"] },
        { "constructor", c => c.Instantiate<Player>(), ["Spawner", "parameter 'spawner'", "constructor of Player"] },
        { "direct", c => c.Resolve<Spawner>(), ["Spawner", "a direct request"] },
    };

    [Theory]
    [MemberData(nameof(MissingBindings))]
    public void A_missing_binding_names_the_missing_type_and_who_asked(string kind, Action<DiContainer> request, string[] fragments)
    {
        // Nothing is bound for the request to find, and the classes to instantiate need no binding
        // of their own, so the dependency is what is missing.
        var container = Installed(_ => { });
        var error = Assert.Throws<InjectionException>(() => request(container));
        foreach (var fragment in fragments)
            Assert.True(error.Message.Contains(fragment, StringComparison.Ordinal), $"{kind}: '{fragment}' missing from: {error.Message}");
    }

    [Fact]
    public void A_missing_binding_deep_in_a_single_names_the_chain_that_led_there()
    {
        // A lazy single with a missing dependency must get through the end of the install, which
        // happens here, outside the Throws below.
        var container = Installed(c => c.Bind<Player>().AsSingle());
        var error = Assert.Throws<InjectionException>(() => container.Resolve<Player>());
        Assert.Contains("No binding for Spawner", error.Message);
        Assert.Contains("while creating Player", error.Message);
    }

    [Fact]
    public void Creation_takes_the_longest_constructor_it_can_fill_unless_one_is_marked()
    {
        // With only a Mover bound, the constructor with two parameters cannot be filled and the
        // one with a single parameter wins. Binding a Spawner as well moves the choice to the
        // longest, and an empty container leaves the parameterless one.
        var container = Installed(c => c.BindInstance(new Mover()));
        Assert.Equal("mover", container.Instantiate<Effect>().Chosen);
        Assert.Equal("marked", container.Instantiate<MarkedEffect>().Chosen);

        var both = Installed(c =>
        {
            c.BindInstance(new Mover());
            c.BindInstance(new Spawner());
        });
        Assert.Equal("mover and spawner", both.Instantiate<Effect>().Chosen);
        Assert.Equal("none", Installed(_ => { }).Instantiate<Effect>().Chosen);
    }

    [Fact]
    public void Extra_arguments_fill_parameters_first_and_an_unused_one_is_an_error()
    {
        var mover = new Mover();
        var container = Installed(c => c.BindInstance(mover));

        // The 3 goes to the int parameter by its type and the mover is then resolved from the
        // container.
        var wave = container.Instantiate<Wave>(3);
        Assert.Equal(3, wave.Number);
        Assert.Same(mover, wave.Mover);

        // The string fits neither parameter. It must be reported by its type and not dropped, as
        // it usually means a mistake at the call.
        var error = Assert.Throws<InjectionException>(() => container.Instantiate<Wave>(3, "stray"));
        Assert.Contains("String", error.Message);
    }

    [Fact]
    public void A_throwing_inject_method_is_reported_with_its_type_and_method()
    {
        var container = Installed(_ => { });
        var error = Assert.Throws<InjectionException>(() => container.Instantiate<Broken>());
        Assert.Contains("Broken.Construct", error.Message);
        Assert.Contains("no settings", error.Message);
        // The inner exception is the one the method threw, not the wrapper that reflection puts
        // around it.
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }

    [Fact]
    public void A_constructor_cycle_fails_clearly_while_singles_may_take_each_other_in_inject_methods()
    {
        var cyclic = Installed(c =>
        {
            c.Bind<Egg>().AsSingle();
            c.Bind<Chicken>().AsSingle();
        });
        var error = Assert.Throws<InjectionException>(() => cyclic.Resolve<Egg>());
        // The chain ends with the type it started from, so the message shows the whole loop.
        Assert.Contains("Circular dependency: Egg -> Chicken -> Egg", error.Message);

        var mutual = Installed(c =>
        {
            c.Bind<Hero>().AsSingle();
            c.Bind<Hearts>().AsSingle();
        });
        // Hero is made first and its Construct asks for Hearts, whose Construct asks for Hero
        // again. That second request must return the Hero still being injected, or the loop would
        // never end.
        var hero = mutual.Resolve<Hero>();
        Assert.Same(hero, hero.Hearts!.Hero);
    }

    [Fact]
    public void Transient_objects_that_take_each_other_in_inject_methods_fail_instead_of_recursing()
    {
        // The same two classes without AsSingle: a request would make a new object, whose
        // injection requests another, so the container has to notice the repetition and stop.
        var container = Installed(c =>
        {
            c.Bind<Hero>();
            c.Bind<Hearts>();
        });
        Assert.Contains("Circular dependency", Assert.Throws<InjectionException>(() => container.Resolve<Hero>()).Message);
    }
}
