using Atelier.Engine;
using Atelier.Engine.Injection;

namespace Game;

/// <summary>Makes the start-up <see cref="LoadService"/> over the bound loader list; its routines run on this component.</summary>
public sealed class LoadingFactory : Behaviour, ICoroutineExecutor
{
    [Inject]
    private List<ILoadable> m_loadables = null!;

    /// <summary>A new service over a copy of the loader list taken now, in list order.</summary>
    public LoadService Create()
    {
        var service = new LoadService(this);
        service.SetLoadables(m_loadables.ToArray());
        return service;
    }
}
