using Atelier.Engine;
using Atelier.Engine.Injection;
using Kestrune.Core.Effects.CollectEffect;

namespace Game;

/// <summary>
/// Binds the collect pool and the collect controller project-wide, where the money displays of every panel scene
/// resolve them: both are components of one copy of the authored collect-pool template, made at once so that the pool
/// has filled itself before the first coins fly.
/// </summary>
public sealed class CollectInstaller : MonoInstaller
{
    [Authored]
    private GameObject? m_collectPool;

    private GameObject? m_instance;

    /// <summary>The template carrying <see cref="PoolCollectElements"/> and <see cref="CollectController"/>.</summary>
    public GameObject? CollectPool
    {
        get => m_collectPool;
        set => m_collectPool = value;
    }

    /// <summary>Binds <see cref="PoolCollectElements"/> and <see cref="CollectController"/>, each cached by its binding and made eagerly.</summary>
    public override void InstallBindings()
    {
        var template = m_collectPool ?? throw new InvalidOperationException($"The collect installer on {Name} has no collect pool template.");
        var container = Container.ProjectWide();
        container.Bind<PoolCollectElements>().FromMethod(owner => CreatePool(owner, template)).AsCached().NonLazy();
        container.Bind<CollectController>().FromMethod(owner => ControllerOf(owner.Resolve<PoolCollectElements>())).AsCached().NonLazy();
    }

    private PoolCollectElements CreatePool(DiContainer owner, GameObject template)
    {
        var copy = Instantiate(template);
        var pool = copy.GetComponentInChildren<PoolCollectElements>(includeInactive: true)
            ?? throw new InvalidOperationException($"The collect pool template {template.Name} has no collect pool.");

        // The controller on the copy receives the pool that is being made, which the owner's binding cannot hand out
        // until this returns, so the copy is injected from a scope that already knows it.
        var scope = new DiContainer(owner);
        scope.Bind<PoolCollectElements>().FromInstance(pool);
        scope.InjectGameObject(copy);
        m_instance = copy;
        return pool;
    }

    private CollectController ControllerOf(PoolCollectElements pool)
    {
        var instance = m_instance ?? pool.GameObject;
        return instance.GetComponentInChildren<CollectController>(includeInactive: true)
            ?? throw new InvalidOperationException($"The collect pool template {m_collectPool?.Name} has no collect controller.");
    }
}
