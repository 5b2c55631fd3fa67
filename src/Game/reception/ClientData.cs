using Atelier.Engine;
using Reception.Clients;

namespace Reception;

/// <summary>One authored client: the character template (its root carries a <see cref="Character"/>) and the story.</summary>
public sealed class ClientData
{
    private readonly GameObject m_clientPrefab;
    private readonly StoryConfig m_storyConfig;

    /// <summary>A client of this character and story.</summary>
    public ClientData(GameObject clientPrefab, StoryConfig storyConfig)
    {
        ArgumentNullException.ThrowIfNull(clientPrefab);
        ArgumentNullException.ThrowIfNull(storyConfig);
        m_clientPrefab = clientPrefab;
        m_storyConfig = storyConfig;
    }

    /// <summary>The client's character template.</summary>
    public GameObject ClientPrefab => m_clientPrefab;

    /// <summary>The client's story.</summary>
    public StoryConfig StoryConfig => m_storyConfig;
}
