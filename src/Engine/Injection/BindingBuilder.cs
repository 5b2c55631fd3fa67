namespace Atelier.Engine.Injection;

/// <summary>
/// Configures one binding in a single statement, for example
/// <c>container.Bind&lt;IRateUsService&gt;().To&lt;DesktopRateUsService&gt;().AsSingle();</c>.
/// The container registers the binding when it is next used, so the statement must be finished by then.
/// Without a source the contract is created by the container; without a scope it is transient.
/// </summary>
public sealed class BindingBuilder<TContract>
{
    private readonly Binding m_binding;

    internal BindingBuilder(Binding binding) => m_binding = binding;

    /// <summary>Gives the binding an id; only resolves that ask for the same id get it.</summary>
    public BindingBuilder<TContract> WithId(string? id)
    {
        EnsureOpen();
        m_binding.Id = id;
        return this;
    }

    /// <summary>Has the container create TConcrete, with constructor and member injection.</summary>
    public BindingBuilder<TContract> To<TConcrete>()
        where TConcrete : TContract
    {
        EnsureOpen();
        EnsureNoSource();
        var concrete = typeof(TConcrete);
        EnsureFitsEveryContract(concrete);
        if (InjectionPlan.For(concrete).ConstructorProblem is { } problem)
        {
            throw new ArgumentException($"The container cannot create {TypeNames.Of(concrete)}: {problem}.");
        }

        m_binding.ConcreteType = concrete;
        return this;
    }

    /// <summary>Binds an existing object, which is returned as it is (the container does not inject it).</summary>
    public BindingBuilder<TContract> FromInstance(TContract instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        EnsureOpen();
        EnsureNoSource();
        EnsureFitsEveryContract(instance.GetType());
        m_binding.Instance = instance;
        return this;
    }

    /// <summary>
    /// Binds a factory that gets the container owning the binding; its result is returned as it is, so a factory
    /// that builds something needing injection injects it itself. A factory must not return null.
    /// </summary>
    public BindingBuilder<TContract> FromMethod(Func<DiContainer, TContract> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        EnsureOpen();
        EnsureNoSource();
        m_binding.Factory = container => factory(container);
        return this;
    }

    /// <summary>
    /// One object for the binding; with a created type, also one object of that type for every single binding
    /// of it in this container, whatever its contract.
    /// </summary>
    public BindingBuilder<TContract> AsSingle() => WithScope(BindingScope.Single);

    /// <summary>The binding makes its object once and keeps it; another binding of the same type makes its own.</summary>
    public BindingBuilder<TContract> AsCached() => WithScope(BindingScope.Cached);

    /// <summary>A new object on every resolve (the default).</summary>
    public BindingBuilder<TContract> AsTransient() => WithScope(BindingScope.Transient);

    /// <summary>Creates the object when <see cref="DiContainer.FinishInstall"/> runs rather than on first resolve.</summary>
    public BindingBuilder<TContract> NonLazy()
    {
        EnsureOpen();
        m_binding.IsEager = true;
        return this;
    }

    private BindingBuilder<TContract> WithScope(BindingScope scope)
    {
        EnsureOpen();
        m_binding.Scope = scope;
        return this;
    }

    private void EnsureOpen()
    {
        if (m_binding.IsRegistered)
        {
            throw new InvalidOperationException(
                $"The binding of {TypeNames.Of(typeof(TContract))} is already registered: configure a binding in the statement that starts it.");
        }
    }

    private void EnsureNoSource()
    {
        if (m_binding.HasSource)
        {
            throw new InvalidOperationException($"The binding of {TypeNames.Of(typeof(TContract))} already has a source.");
        }
    }

    private void EnsureFitsEveryContract(Type concrete)
    {
        foreach (var contract in m_binding.Contracts)
        {
            if (!contract.IsAssignableFrom(concrete))
            {
                throw new ArgumentException($"{TypeNames.Of(concrete)} does not implement {TypeNames.Of(contract)}.");
            }
        }
    }
}
