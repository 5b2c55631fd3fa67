using Atelier.Engine;
using Reception.Clients;

namespace Reception;

/// <summary>One authored client: the character template (its root carries a <see cref="Character"/>), the story and the client's name.</summary>
public sealed class ClientData
{
    private readonly GameObject m_clientPrefab;
    private readonly StoryConfig m_storyConfig;
    private readonly string m_name;

    /// <summary>A client of this character, story and name.</summary>
    public ClientData(GameObject clientPrefab, StoryConfig storyConfig, string name)
    {
        ArgumentNullException.ThrowIfNull(clientPrefab);
        ArgumentNullException.ThrowIfNull(storyConfig);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        m_clientPrefab = clientPrefab;
        m_storyConfig = storyConfig;
        m_name = name;
    }

    /// <summary>The name the client goes by, as the collection shows it.</summary>
    public string Name => m_name;

    /// <summary>The client's character template.</summary>
    public GameObject ClientPrefab => m_clientPrefab;

    /// <summary>The client's story.</summary>
    public StoryConfig StoryConfig => m_storyConfig;
}
