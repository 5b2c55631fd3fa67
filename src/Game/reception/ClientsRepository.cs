using System.Diagnostics.CodeAnalysis;
using Reception;

namespace Game;

/// <summary>Picks the client for a level from the authored list; after the last client the list starts again from the first.</summary>
public sealed class ClientsRepository
{
    private readonly ClientsContainer m_clientsContainer;

    /// <summary>A repository over the authored list.</summary>
    public ClientsRepository(ClientsContainer clientsContainer)
    {
        ArgumentNullException.ThrowIfNull(clientsContainer);
        m_clientsContainer = clientsContainer;
    }

    /// <summary>The client for a level (1 is the first entry), cycling through the list past its end.</summary>
    public ClientData Get(int level)
    {
        var index = level - 1;
        return TryGetFromHandMadeOrder(index, out var clientData) ? clientData : GetClientByCycleLogic(index);
    }

    /// <summary>The entry at an index, and true; null and false when the index lies outside the list.</summary>
    public bool TryGetFromHandMadeOrder(int index, [NotNullWhen(true)] out ClientData? clientData)
    {
        clientData = null;
        var clients = m_clientsContainer.ClientsDatas;
        if (index < 0 || index >= clients.Count)
        {
            return false;
        }

        clientData = clients[index];
        return true;
    }

    /// <summary>The entry at the index modulo the number of entries (a true modulo, so it never goes negative).</summary>
    public ClientData GetClientByCycleLogic(int index)
    {
        var clients = m_clientsContainer.ClientsDatas;
        if (clients.Count == 0)
        {
            throw new InvalidOperationException("The client list is empty: it must hold at least one client.");
        }

        var wrapped = ((index % clients.Count) + clients.Count) % clients.Count;
        return clients[wrapped];
    }
}
