namespace Atelier.Engine.Injection;

/// <summary>
/// Hands out the game's services. Bindings map a contract (and an optional id) to an instance, a type the
/// container creates, or a factory; misses go to the parent container, whose bindings a child shadows.
/// Each container also answers for <see cref="DiContainer"/> itself. Containers are used from the main thread.
/// </summary>
public sealed partial class DiContainer
{
    private readonly Dictionary<BindingKey, Binding> m_bindings = new();
    private readonly Dictionary<Type, object> m_singles = new();
    private readonly Queue<Binding> m_eager = new();

    // Shared by a whole family of containers so a cycle or a miss can be reported with the full chain.
    private readonly List<BindingKey> m_chain;

    private Binding? m_pending;
    private long m_nextSequence;

    /// <summary>Creates a container without a parent.</summary>
    public DiContainer()
        : this(null)
    {
    }

    /// <summary>Creates a container that asks the parent for whatever it has no binding of.</summary>
    public DiContainer(DiContainer? parent)
    {
        Parent = parent;
        m_chain = parent?.m_chain ?? new List<BindingKey>();
        Register(new Binding([typeof(DiContainer)], null, replaces: false) { Instance = this });
    }

    /// <summary>The container consulted on misses, if any.</summary>
    public DiContainer? Parent { get; }

    /// <summary>Starts a binding of a contract; refused at registration if the contract and id are already bound here.</summary>
    public BindingBuilder<TContract> Bind<TContract>() => Begin<TContract>([typeof(TContract)], null, replaces: false);

    /// <summary>Starts one binding that answers for two contracts (one cached or single object serves both).</summary>
    public BindingBuilder<TContract> Bind<TContract, TOther>()
    {
        if (typeof(TContract) == typeof(TOther))
        {
            throw new ArgumentException($"{TypeNames.Of(typeof(TContract))} is named twice in one binding.");
        }

        return Begin<TContract>([typeof(TContract), typeof(TOther)], null, replaces: false);
    }

    /// <summary>Starts a binding that replaces this container's binding of the contract and id, dropping its object.</summary>
    public BindingBuilder<TContract> Rebind<TContract>(string? id = null) => Begin<TContract>([typeof(TContract)], id, replaces: true);

    /// <summary>Removes this container's binding of the contract and id; false when there was none.</summary>
    public bool Unbind<TContract>(string? id = null)
    {
        RegisterPending();
        return Remove(new BindingKey(typeof(TContract), id));
    }

    /// <summary>Removes every binding of this container under the id, whatever its contract; the number removed.</summary>
    public int UnbindAll(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        RegisterPending();
        var keys = m_bindings.Keys.Where(key => key.Id == id).ToArray();
        foreach (var key in keys)
        {
            Remove(key);
        }

        return keys.Length;
    }

    /// <summary>
    /// Ends installation: creates the objects of the bindings marked <c>NonLazy()</c>, in binding order. Calling
    /// it again creates only those bound since.
    /// </summary>
    public void FinishInstall()
    {
        RegisterPending();
        while (m_eager.TryDequeue(out var binding))
        {
            if (binding.LiveKeys > 0)
            {
                Produce(binding, new BindingKey(binding.Contracts[0], binding.Id));
            }
        }
    }

    private BindingBuilder<TContract> Begin<TContract>(Type[] contracts, string? id, bool replaces)
    {
        RegisterPending();
        var binding = new Binding(contracts, id, replaces);
        m_pending = binding;
        return new BindingBuilder<TContract>(binding);
    }

    // A fluent statement cannot say when it ends, so a started binding is registered by the next call into the
    // container; every public entry point calls this first.
    private void RegisterPending()
    {
        if (m_pending is { } binding)
        {
            m_pending = null;
            Register(binding);
        }
    }

    private void Register(Binding binding)
    {
        if (!binding.HasSource)
        {
            var self = binding.Contracts[0];
            if (InjectionPlan.For(self).ConstructorProblem is { } problem)
            {
                throw new ResolutionException(
                    $"{TypeNames.Of(self)} is bound to itself but the container cannot create it: {problem}. Give the binding To, FromInstance or FromMethod.",
                    self,
                    binding.Id);
            }

            binding.ConcreteType = self;
        }

        var keys = binding.Contracts.Select(contract => new BindingKey(contract, binding.Id)).ToArray();
        if (!binding.Replaces)
        {
            foreach (var key in keys)
            {
                if (m_bindings.ContainsKey(key))
                {
                    throw new InvalidOperationException(
                        $"{TypeNames.Of(key.Contract)} {TypeNames.DescribeId(key.Id)} is already bound: use Rebind to replace a binding.");
                }
            }
        }

        foreach (var key in keys)
        {
            Remove(key);
        }

        foreach (var key in keys)
        {
            m_bindings.Add(key, binding);
        }

        binding.LiveKeys = keys.Length;
        binding.Sequence = m_nextSequence++;
        binding.IsRegistered = true;
        if (binding.IsEager)
        {
            m_eager.Enqueue(binding);
        }
    }

    private bool Remove(BindingKey key)
    {
        if (!m_bindings.Remove(key, out var binding))
        {
            return false;
        }

        binding.LiveKeys--;
        if (binding.LiveKeys == 0)
        {
            binding.Cached = null;
            if (binding.SharesByType && !m_bindings.Values.Any(other => other.SharesByType && other.ConcreteType == binding.ConcreteType))
            {
                m_singles.Remove(binding.ConcreteType!);
            }
        }

        return true;
    }
}
