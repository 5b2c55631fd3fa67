using System.Collections;
using Atelier.Engine;
using Reception;
using Reception.Store;
using ReceptionUnit = Reception.Reception;

namespace Game;

/// <summary>Loads the reception scene and tells the shared reception store which client comes, in which state, wearing which mask.</summary>
public sealed class ReceptionFactory : GameUnitFactory<ReceptionUnit>
{
    [Authored]
    private ReceptionStore? m_store;

    [Authored]
    private ClientsContainer? m_handmadeClientsOrder;

    private ClientsRepository? m_clientsRepository;

    /// <summary>The shared reception store.</summary>
    public ReceptionStore? Store
    {
        get => m_store;
        set => m_store = value;
    }

    /// <summary>The authored client list, the first client for level 1.</summary>
    public ClientsContainer? HandmadeClientsOrder
    {
        get => m_handmadeClientsOrder;
        set => m_handmadeClientsOrder = value;
    }

    /// <summary>
    /// A routine: loads the reception scene, then writes the client of the level and the next client into the store.
    /// A returning client (<see cref="ClientState.Denouement"/>) is the client of the level just completed, one below the
    /// level counter, which has already been raised. A reception scene that yields no reception leaves the store as it was.
    /// </summary>
    public IEnumerator Create(int level, ClientState clientState, GameObject? maskPrefab)
    {
        yield return Create();
        if (Result is null)
        {
            yield break;
        }

        if (clientState == ClientState.Denouement)
        {
            level--;
        }

        var clients = m_clientsRepository
            ?? throw new InvalidOperationException($"The reception factory on {Name} has no authored client list.");
        var store = m_store ?? throw new InvalidOperationException($"The reception factory on {Name} has no reception store.");
        var client = clients.Get(level);
        var nextClient = clients.Get(level + 1);
        store.SetData(client, clientState, nextClient, maskPrefab);
    }

    /// <summary>Builds the client repository over the authored list.</summary>
    protected override void Awake()
    {
        if (m_handmadeClientsOrder is not null)
        {
            m_clientsRepository = new ClientsRepository(m_handmadeClientsOrder);
        }
    }
}
