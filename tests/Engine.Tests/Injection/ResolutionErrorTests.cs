/*
 * Fixes what the container reports when it cannot deliver an object. Missing bindings and cycles
 * are checked down to the exact message, since contract, id and dependency chain are what a reader
 * has to go on. The remaining tests separate a missing binding from a broken one, check that a
 * failed build is not cached, and run a list of faulty bindings through Make. Most expect a
 * ResolutionException; misuse of the binding builder gives the standard argument and operation
 * exceptions.
 */
using Atelier.Engine.Injection;
using static Atelier.Engine.Tests.Injection.Fixtures;

namespace Atelier.Engine.Tests.Injection;

public class ResolutionErrorTests
{
    /// <summary>
    /// Messages print nested types with a dot, where reflection's FullName would put a plus sign
    /// between Fixtures and the type.
    /// </summary>
    private const string Prefix = "Atelier.Engine.Tests.Injection.Fixtures.";

    [Theory]
    [InlineData(typeof(IGreeter), null, "No binding for " + Prefix + "IGreeter with no id")]
    [InlineData(typeof(IGreeter), "reward_btn_handler", "No binding for " + Prefix + "IGreeter with id \"reward_btn_handler\"")]
    [InlineData(typeof(List<IClock>), null, "No binding for System.Collections.Generic.List<" + Prefix + "IClock> with no id")]
    public void A_missing_binding_names_the_contract_and_the_id(Type contract, string? id, string message)
    {
        var container = new DiContainer();
        // A binding for the right contract under another id must not satisfy the request, nor turn
        // up in the message.
        container.Bind<IGreeter>().WithId("int_btn_handler").To<Greeter>();

        var error = Assert.Throws<ResolutionException>(() => container.Resolve(contract, id));

        Assert.Equal(message, error.Message);
        Assert.Equal(contract, error.Contract);
        Assert.Equal(id, error.Id);
    }

    /// <summary>
    /// The child has a Ping but the parent does not. Building crosses from the child's Ping into
    /// the parent's Pong, and the chain must still list both steps.
    /// </summary>
    [Fact]
    public void A_missing_dependency_names_the_chain_that_needed_it()
    {
        var parent = new DiContainer();
        parent.Bind<Pong>();
        var child = new DiContainer(parent);
        child.Bind<Ping>();

        var error = Assert.Throws<ResolutionException>(() => child.Resolve<Ping>());

        // The parent builds its Pong from its own bindings, where no Ping exists.
        Assert.Equal("No binding for " + Prefix + "Ping with no id (needed by " + Prefix + "Ping -> " + Prefix + "Pong)", error.Message);
    }

    [Theory]
    [InlineData(typeof(Egg), "Egg -> Chicken -> Egg")]
    [InlineData(typeof(Ping), "Ping -> Pong -> Ping")]
    public void A_cycle_is_reported_with_its_chain(Type start, string chain)
    {
        var container = new DiContainer();
        container.Bind<Egg>();
        container.Bind<Chicken>();
        // Transient objects are not remembered, so the Ping and Pong cycle, which works when both
        // are cached, would otherwise recurse without end.
        container.Bind<Ping>().AsTransient();
        container.Bind<Pong>().AsTransient();

        var error = Assert.Throws<ResolutionException>(() => container.Resolve(start));

        // Puts the namespace after each arrow; the first name gets its prefix in the assertion.
        // "Egg -> Chicken -> Egg" thus becomes three full names.
        var expected = chain.Replace("-> ", "-> " + Prefix, StringComparison.Ordinal);
        Assert.Equal($"Cycle while resolving {Prefix}{start.Name}: {Prefix}{expected}", error.Message);
    }

    [Fact]
    public void Try_resolve_answers_false_only_for_a_missing_binding_not_for_a_broken_one()
    {
        var container = new DiContainer();
        container.Bind<IGreeter>().To<Greeter>();

        Assert.False(container.TryResolve<IClock>(out _));
        // Greeter is bound but its IClock is not. The throw also shows that the container does not
        // fall back to Greeter's constructor without parameters.
        Assert.Throws<ResolutionException>(() => container.TryResolve<IGreeter>(out _));
    }

    [Fact]
    public void A_failed_member_injection_leaves_no_half_built_cached_object()
    {
        var container = new DiContainer();
        container.Bind<Hud>().AsCached();
        // Hud's Counter is required and unbound, so this fails after the Hud object was created
        // but before it is complete.
        Assert.Throws<ResolutionException>(() => container.Resolve<Hud>());

        container.Bind<Counter>().AsCached();

        // Had the first Hud stayed in the cache, it would come back here with a null Counter.
        Assert.Same(container.Resolve<Counter>(), container.Resolve<Hud>().Counter);
    }

    [Theory]
    [InlineData("bound twice", typeof(InvalidOperationException))]
    [InlineData("interface bound to itself", typeof(ResolutionException))]
    [InlineData("interface as concrete type", typeof(ArgumentException))]
    [InlineData("null instance", typeof(ArgumentNullException))]
    [InlineData("two sources", typeof(InvalidOperationException))]
    [InlineData("changed after registering", typeof(InvalidOperationException))]
    [InlineData("factory returns null", typeof(ResolutionException))]
    public void Bad_bindings_are_refused(string mistake, Type exception)
    {
        var container = new DiContainer();

        // Gives null when nothing is thrown, which then fails the type check.
        var error = Record.Exception(() => Make(container, mistake));

        // Demands the exact type, so an ArgumentNullException does not pass where
        // ArgumentException is expected, though it derives from it.
        Assert.IsType(exception, error);
    }

    /// <summary>
    /// Carries out one mistake by name. Some cases need a Resolve before they fail, while others
    /// must already throw in the builder call, so they stop there.
    /// </summary>
    private static void Make(DiContainer container, string mistake)
    {
        switch (mistake)
        {
            case "bound twice":
                container.Bind<IClock>().FromInstance(new Clock());
                container.Bind<IClock>().FromInstance(new Clock());
                container.Resolve<IClock>();
                break;
            case "interface bound to itself":
                container.Bind<IClock>();
                container.Resolve<IClock>();
                break;
            case "interface as concrete type":
                container.Bind<IClock>().To<IClock>();
                break;
            case "null instance":
                container.Bind<IClock>().FromInstance(null!);
                break;
            case "two sources":
                container.Bind<IClock>().To<Clock>().FromInstance(new Clock());
                break;
            case "changed after registering":
                var binding = container.Bind<IClock>().To<Clock>();
                // Resolving puts the binding to use; from then on a change of scope must be
                // refused.
                container.Resolve<IClock>();
                binding.AsSingle();
                break;
            // Handles "factory returns null", as well as names that match no case.
            default:
                container.Bind<Counter>().FromMethod(_ => null!);
                container.Resolve<Counter>();
                break;
        }
    }
}
