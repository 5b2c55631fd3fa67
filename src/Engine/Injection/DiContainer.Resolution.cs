using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Atelier.Engine.Injection;

public sealed partial class DiContainer
{
    /// <summary>The object bound to T with this id, here or in a parent; throws <see cref="ResolutionException"/> when nothing is bound.</summary>
    public T Resolve<T>(string? id = null) => (T)Resolve(typeof(T), id);

    /// <summary>The object bound to the contract with this id, here or in a parent; throws <see cref="ResolutionException"/> when nothing is bound.</summary>
    public object Resolve(Type contract, string? id = null)
    {
        ArgumentNullException.ThrowIfNull(contract);
        return TryResolveCore(new BindingKey(contract, id), out var value) ? value : throw Missing(new BindingKey(contract, id));
    }

    /// <summary>The object bound to T without an id, if anything is bound.</summary>
    public bool TryResolve<T>([MaybeNullWhen(false)] out T value) => TryResolve(null, out value);

    /// <summary>
    /// The object bound to T with this id, if anything is bound. A binding that exists but cannot make its object
    /// still throws: only a missing binding answers false.
    /// </summary>
    public bool TryResolve<T>(string? id, [MaybeNullWhen(false)] out T value)
    {
        if (TryResolve(typeof(T), id, out var found))
        {
            value = (T)found;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>The object bound to the contract with this id, if anything is bound (see the generic form).</summary>
    public bool TryResolve(Type contract, string? id, [NotNullWhen(true)] out object? value)
    {
        ArgumentNullException.ThrowIfNull(contract);
        return TryResolveCore(new BindingKey(contract, id), out value);
    }

    /// <summary>Every object bound to T under any id: this container's bindings in binding order, then the parent's that are not shadowed.</summary>
    public List<T> ResolveAll<T>()
    {
        var found = new List<T>();
        var seenIds = new HashSet<string?>();
        for (var container = this; container is not null; container = container.Parent)
        {
            container.RegisterPending();
            var own = container.m_bindings
                .Where(entry => entry.Key.Contract == typeof(T))
                .OrderBy(entry => entry.Value.Sequence)
                .ToList();
            foreach (var (key, binding) in own)
            {
                if (seenIds.Add(key.Id))
                {
                    found.Add((T)container.Produce(binding, key));
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Fills the [Inject] fields and properties of the target (base types' private ones included), then calls its
    /// [Inject] methods, base types first.
    /// </summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        RegisterPending();
        var plan = InjectionPlan.For(target.GetType());
        if (plan.Members.Count == 0 && plan.Methods.Count == 0)
        {
            return;
        }

        m_chain.Add(new BindingKey(target.GetType(), null));
        try
        {
            InjectMembers(target, plan);
        }
        finally
        {
            m_chain.RemoveAt(m_chain.Count - 1);
        }
    }

    /// <summary>Creates a T that is not bound, with constructor and member injection.</summary>
    public T Instantiate<T>()
        where T : class
        => (T)Instantiate(typeof(T));

    /// <summary>Creates an object of the type, not bound, with constructor and member injection.</summary>
    public object Instantiate(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        RegisterPending();
        var key = new BindingKey(type, null);
        m_chain.Add(key);
        try
        {
            var instance = Construct(key, type);
            InjectMembers(instance, InjectionPlan.For(type));
            return instance;
        }
        finally
        {
            m_chain.RemoveAt(m_chain.Count - 1);
        }
    }

    private bool TryResolveCore(BindingKey key, [NotNullWhen(true)] out object? value)
    {
        RegisterPending();
        if (m_bindings.TryGetValue(key, out var binding))
        {
            value = Produce(binding, key);
            return true;
        }

        if (Parent is not null)
        {
            return Parent.TryResolveCore(key, out value);
        }

        value = null;
        return false;
    }

    // A binding always builds in the container that owns it, so a parent's cached object never holds a child's services.
    private object Produce(Binding binding, BindingKey key)
    {
        if (binding.Instance is not null)
        {
            return binding.Instance;
        }

        if (binding.Cached is not null)
        {
            return binding.Cached;
        }

        if (binding.SharesByType && m_singles.TryGetValue(binding.ConcreteType!, out var shared))
        {
            return shared;
        }

        if (binding.IsResolving)
        {
            var chain = string.Join(" -> ", m_chain.Append(key));
            throw new ResolutionException($"Cycle while resolving {key}: {chain}", key.Contract, key.Id);
        }

        binding.IsResolving = true;
        m_chain.Add(key);
        try
        {
            if (binding.Factory is not null)
            {
                var made = binding.Factory(this)
                    ?? throw new ResolutionException($"The factory bound to {key} returned null", key.Contract, key.Id);
                if (!key.Contract.IsInstanceOfType(made))
                {
                    throw new ResolutionException(
                        $"The factory bound to {key} returned a {TypeNames.Of(made.GetType())}, which is not a {TypeNames.Of(key.Contract)}",
                        key.Contract,
                        key.Id);
                }

                Keep(binding, made);
                return made;
            }

            var type = binding.ConcreteType!;
            var instance = Construct(key, type);

            // Kept before its members are filled, so two cached objects may refer to each other through [Inject] members.
            Keep(binding, instance);
            try
            {
                InjectMembers(instance, InjectionPlan.For(type));
            }
            catch
            {
                Forget(binding);
                throw;
            }

            return instance;
        }
        finally
        {
            binding.IsResolving = false;
            m_chain.RemoveAt(m_chain.Count - 1);
        }
    }

    private void Keep(Binding binding, object instance)
    {
        if (binding.SharesByType)
        {
            m_singles[binding.ConcreteType!] = instance;
        }
        else if (binding.Scope != BindingScope.Transient)
        {
            binding.Cached = instance;
        }
    }

    private void Forget(Binding binding)
    {
        if (binding.SharesByType)
        {
            m_singles.Remove(binding.ConcreteType!);
        }

        binding.Cached = null;
    }

    private object Construct(BindingKey key, Type type)
    {
        var plan = InjectionPlan.For(type);
        if (plan.Constructor is null)
        {
            throw new ResolutionException($"The container cannot create {TypeNames.Of(type)}: {plan.ConstructorProblem}", key.Contract, key.Id);
        }

        var arguments = new object?[plan.ConstructorParameters.Count];
        for (var i = 0; i < arguments.Length; i++)
        {
            arguments[i] = ResolveParameter(plan.ConstructorParameters[i], out var found) ? found : throw Missing(Key(plan.ConstructorParameters[i]));
        }

        return plan.Constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    private void InjectMembers(object target, InjectionPlan plan)
    {
        foreach (var member in plan.Members)
        {
            var key = new BindingKey(member.Type, member.Id);
            if (TryResolveCore(key, out var value))
            {
                member.Set(target, value);
            }
            else if (!member.Optional)
            {
                throw Missing(key);
            }
        }

        foreach (var method in plan.Methods)
        {
            var arguments = new object?[method.Parameters.Count];
            var complete = true;
            for (var i = 0; i < arguments.Length && complete; i++)
            {
                if (ResolveParameter(method.Parameters[i], out var found))
                {
                    arguments[i] = found;
                }
                else if (method.Optional)
                {
                    complete = false;
                }
                else
                {
                    throw Missing(Key(method.Parameters[i]));
                }
            }

            if (complete)
            {
                method.Method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
            }
        }
    }

    private bool ResolveParameter(InjectionPlan.InjectedParameter parameter, out object? value)
    {
        if (TryResolveCore(Key(parameter), out value))
        {
            return true;
        }

        value = parameter.DefaultValue;
        return parameter.HasDefaultValue;
    }

    private static BindingKey Key(InjectionPlan.InjectedParameter parameter) => new(parameter.Type, parameter.Id);

    private ResolutionException Missing(BindingKey key)
    {
        var message = $"No binding for {TypeNames.Of(key.Contract)} {TypeNames.DescribeId(key.Id)}";
        if (m_chain.Count > 0)
        {
            message += $" (needed by {string.Join(" -> ", m_chain)})";
        }

        return new ResolutionException(message, key.Contract, key.Id);
    }
}
