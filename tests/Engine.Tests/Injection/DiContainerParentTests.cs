/*
 * Covers containers chained through the constructor's parent argument. A lookup starts in the
 * child and moves to the parent when the child has no match, but a parent binding is still built
 * with the parent's own services. The clocks carry different Now values, while the assertions
 * compare references.
 */
using Atelier.Engine.Injection;
using static Atelier.Engine.Tests.Injection.Fixtures;

namespace Atelier.Engine.Tests.Injection;

public class DiContainerParentTests
{
    [Fact]
    public void A_child_falls_back_to_its_parent_and_its_own_bindings_shadow_the_parents()
    {
        var parent = new DiContainer();
        var parentClock = new Clock { Now = 1 };
        parent.Bind<IClock>().FromInstance(parentClock);
        parent.Bind<IGreeter>().To<Greeter>().AsCached();
        var child = new DiContainer(parent);
        var childClock = new Clock { Now = 2 };
        child.Bind<IClock>().FromInstance(childClock);

        Assert.Same(childClock, child.Resolve<IClock>());
        Assert.Same(parentClock, parent.Resolve<IClock>());
        // The binding lives in the parent and is cached there, so both containers must hand out
        // the one greeter.
        Assert.Same(parent.Resolve<IGreeter>(), child.Resolve<IGreeter>());
    }

    [Fact]
    public void A_parent_binding_is_built_from_the_parents_services_even_when_a_child_asks_first()
    {
        var parent = new DiContainer();
        var parentClock = new Clock { Now = 1 };
        parent.Bind<IClock>().FromInstance(parentClock);
        parent.Bind<IGreeter>().To<Greeter>().AsCached();
        var child = new DiContainer(parent);
        child.Bind<IClock>().FromInstance(new Clock { Now = 2 });

        // The child asks first, yet the greeter must hold clock 1, not the child's clock 2. Since
        // the greeter is cached in the parent, using the child's clock would leak it to everyone
        // sharing the parent.
        Assert.Same(parentClock, child.Resolve<IGreeter>().Clock);
    }

    [Fact]
    public void Resolve_all_lists_the_childs_bindings_then_the_parents_that_are_not_shadowed()
    {
        var parent = new DiContainer();
        var shadowed = new Clock { Now = 1 };
        var spare = new Clock { Now = 2 };
        parent.Bind<IClock>().FromInstance(shadowed);
        parent.Bind<IClock>().WithId("spare").FromInstance(spare);
        var child = new DiContainer(parent);
        var own = new Clock { Now = 3 };
        var second = new Clock { Now = 4 };
        child.Bind<IClock>().FromInstance(own);
        child.Bind<IClock>().WithId("second").FromInstance(second);

        // Shadowing goes by contract and id together: own hides the parent's binding without an
        // id, while "spare" has no match in the child and is kept. By Now value the list reads 3,
        // 4, 2.
        Assert.Equal<IClock>([own, second, spare], child.ResolveAll<IClock>());
    }
}
