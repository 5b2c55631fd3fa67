/*
 * Checks how the container binds, replaces, removes and builds objects, with and without ids. Each
 * test sets up its own container, changes its bindings and then looks at which object Resolve or
 * TryResolve hands back. Identity matters more than equality here, so most checks compare
 * references. The Configure helper lets the rebinding test run the same steps for several kinds of
 * binding.
 */
using Atelier.Engine.Injection;
using static Atelier.Engine.Tests.Injection.Fixtures;

namespace Atelier.Engine.Tests.Injection;

public class DiContainerBindingTests
{
    [Theory]
    [InlineData("instance")]
    [InlineData("type")]
    [InlineData("method")]
    public void Each_source_gives_an_object_built_on_the_bound_services(string source)
    {
        var container = new DiContainer();
        // The one clock that each greeter must end up with. The instance brings it along from
        // outside, the bound type gets it from the container, and the method resolves it through
        // the container it is passed.
        var clock = new Clock { Now = 5 };
        container.Bind<IClock>().FromInstance(clock);
        var binding = container.Bind<IGreeter>();
        switch (source)
        {
            case "instance":
                binding.FromInstance(new Greeter(clock));
                break;
            case "type":
                binding.To<Greeter>();
                break;
            default:
                binding.FromMethod(c => new Greeter(c.Resolve<IClock>()));
                break;
        }

        Assert.Same(clock, container.Resolve<IGreeter>().Clock);
    }

    [Theory]
    [InlineData("single")]
    [InlineData("cached")]
    [InlineData("instance")]
    public void Rebind_by_id_replaces_that_binding_and_drops_its_old_object(string kind)
    {
        var container = new DiContainer();
        var untouched = new Counter();
        // Same contract but no id: rebinding "a" must leave this binding and its object alone.
        container.Bind<Counter>().FromInstance(untouched);
        Configure(container.Bind<Counter>().WithId("a"), kind);
        var old = container.Resolve<Counter>("a");

        // Binds the same kind again, so a differing object can only mean that the old one was
        // dropped with its binding. The second Resolve then shows that the new object is kept.
        Configure(container.Rebind<Counter>("a"), kind);
        var fresh = container.Resolve<Counter>("a");

        Assert.NotSame(old, fresh);
        Assert.Same(fresh, container.Resolve<Counter>("a"));
        Assert.Same(untouched, container.Resolve<Counter>());
    }

    [Fact]
    public void Unbind_removes_only_the_binding_with_that_id()
    {
        var container = new DiContainer();
        container.Bind<Counter>().AsCached();
        container.Bind<Counter>().WithId("a").AsCached();

        Assert.True(container.Unbind<Counter>("a"));

        Assert.False(container.TryResolve<Counter>("a", out _));
        Assert.True(container.TryResolve<Counter>(out _));
        // A second removal finds nothing and reports false instead of throwing.
        Assert.False(container.Unbind<Counter>("a"));
    }

    [Fact]
    public void Unbinding_an_id_removes_its_bindings_of_every_contract_and_drops_their_object_and_no_other_binding()
    {
        var container = new DiContainer();
        var purse = new Purse();
        container.Bind<IScore>().WithId("record").FromInstance(purse);
        container.Bind<IWallet>().WithId("record").FromInstance(purse);
        // The same purse is also bound under another id. Removal goes by binding and not by
        // object, so this one must still resolve to it afterwards.
        container.Bind<IWallet>().WithId("other").FromInstance(purse);
        container.Bind<Counter>().AsCached();

        // Returns the number of bindings removed, here one for IScore and one for IWallet;
        // repeating the call gives 0.
        Assert.Equal(2, container.UnbindAll("record"));

        Assert.False(container.TryResolve<IScore>("record", out _));
        Assert.False(container.TryResolve<IWallet>("record", out _));
        Assert.Same(purse, container.Resolve<IWallet>("other"));
        Assert.True(container.TryResolve<Counter>(out _));
        Assert.Equal(0, container.UnbindAll("record"));
    }

    [Fact]
    public void Instantiate_creates_an_unbound_object_with_constructor_and_member_injection()
    {
        var container = new DiContainer();
        var clock = new Clock();
        var loud = new Greeter(clock);
        container.Bind<IClock>().FromInstance(clock);
        // This is the sole IGreeter binding, and it has an id, so the greeter found in the panel
        // must have come from it.
        container.Bind<IGreeter>().WithId("loud").FromInstance(loud);

        var greeter = container.Instantiate<Greeter>();
        var panel = container.Instantiate<Panel>();

        Assert.Same(clock, greeter.Clock);
        Assert.Same(loud, panel.Greeter);
        Assert.NotSame(panel, container.Instantiate<Panel>());
        // Instantiate builds a new object on each call and registers nothing, so Panel stays
        // unknown to TryResolve.
        Assert.False(container.TryResolve<Panel>(out _));
    }

    [Fact]
    public void A_container_answers_for_itself()
    {
        var parent = new DiContainer();
        var child = new DiContainer(parent);

        // The child answers with itself although its parent could also supply a DiContainer.
        Assert.Same(child, child.Resolve<DiContainer>());
        Assert.Same(parent, parent.Resolve<DiContainer>());
    }

    private static void Configure(BindingBuilder<Counter> binding, string kind)
    {
        switch (kind)
        {
            case "single":
                binding.AsSingle();
                break;
            case "cached":
                binding.AsCached();
                break;
            default:
                // Makes a new Counter on each call, so binding and rebinding through this branch
                // never share an object.
                binding.FromInstance(new Counter());
                break;
        }
    }
}
