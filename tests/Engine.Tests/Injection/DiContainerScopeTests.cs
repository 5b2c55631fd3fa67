/*
 * Pins down how long a resolved object lives and when it is made. The theories pass the scope as
 * text, which WithScope turns into a call on the binding builder, and then compare references from
 * two Resolve calls. The eager test instead watches a CreationLog that constructors and factory
 * methods write to, so both the moment and the order of creation can be checked.
 */
using Atelier.Engine.Injection;
using static Atelier.Engine.Tests.Injection.Fixtures;

namespace Atelier.Engine.Tests.Injection;

public class DiContainerScopeTests
{
    /// <summary>
    /// Single shares one Purse per concrete type, even across two bindings. Cached shares per
    /// binding, so it gives one object for a binding with two contracts but two objects for two
    /// bindings. Transient shares nothing.
    /// </summary>
    [Theory]
    [InlineData("single", true, true)]
    [InlineData("single", false, true)]
    [InlineData("cached", true, true)]
    [InlineData("cached", false, false)]
    [InlineData("transient", true, false)]
    [InlineData("transient", false, false)]
    public void Two_contracts_share_one_object_only_when_the_scope_says_so(string scope, bool oneBinding, bool shared)
    {
        var container = new DiContainer();
        if (oneBinding)
        {
            WithScope(container.Bind<IScore, IWallet>().To<Purse>(), scope);
        }
        else
        {
            WithScope(container.Bind<IScore>().To<Purse>(), scope);
            WithScope(container.Bind<IWallet>().To<Purse>(), scope);
        }

        var score = container.Resolve<IScore>();
        var wallet = container.Resolve<IWallet>();

        Assert.Equal(shared, ReferenceEquals(score, wallet));
    }

    [Theory]
    [InlineData(false, "transient", false)]
    [InlineData(false, "cached", true)]
    [InlineData(false, "single", true)]
    [InlineData(true, "transient", false)]
    [InlineData(true, "cached", true)]
    [InlineData(true, "single", true)]
    public void Resolving_twice_gives_the_same_object_unless_transient(bool fromMethod, string scope, bool same)
    {
        var container = new DiContainer();
        var binding = container.Bind<Counter>();
        if (fromMethod)
        {
            // Without this call the container constructs Counter itself; both sources must obey
            // the scope in the same way.
            binding.FromMethod(_ => new Counter());
        }

        WithScope(binding, scope);

        Assert.Equal(same, ReferenceEquals(container.Resolve<Counter>(), container.Resolve<Counter>()));
    }

    [Fact]
    public void Eager_bindings_are_created_by_finish_install_and_not_before()
    {
        var container = new DiContainer();
        var log = new CreationLog();
        container.Bind<CreationLog>().FromInstance(log);
        container.Bind<UiManager>().AsSingle().NonLazy();
        container.Bind<Counter>().FromMethod(_ => Logged(log, "counter")).AsCached().NonLazy();
        container.Bind<Counter>().WithId("lazy").FromMethod(_ => Logged(log, "lazy")).AsCached();
        // Resolving an unrelated service must not set off the eager bindings, so the log is still
        // empty afterwards.
        container.Resolve<CreationLog>();

        Assert.Empty(log.Entries);

        container.FinishInstall();
        var manager = container.Resolve<UiManager>();
        // A second call must not create anything again, or the log would hold more than its two
        // entries. The "lazy" binding is not resolved, so its entry is missing too.
        container.FinishInstall();

        Assert.Equal(["ui manager", "counter"], log.Entries);
        Assert.Same(manager, container.Resolve<UiManager>());
    }

    private static Counter Logged(CreationLog log, string entry)
    {
        log.Entries.Add(entry);
        return new Counter();
    }

    /// <summary>
    /// Text other than "single" or "cached" falls through to transient, so a misspelt scope in the
    /// test data would not raise an error here.
    /// </summary>
    private static void WithScope<T>(BindingBuilder<T> binding, string scope)
    {
        switch (scope)
        {
            case "single":
                binding.AsSingle();
                break;
            case "cached":
                binding.AsCached();
                break;
            default:
                binding.AsTransient();
                break;
        }
    }
}
