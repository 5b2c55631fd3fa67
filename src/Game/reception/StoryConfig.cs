namespace Reception.Clients;

/// <summary>A client's story: what the bubble says when the client comes up, and what it says when the client returns.</summary>
public sealed class StoryConfig
{
    private string m_beginning = string.Empty;
    private string m_denouement = string.Empty;

    /// <summary>The text of the bubble when the client comes up.</summary>
    public string Beginning
    {
        get => m_beginning;
        set => m_beginning = value ?? string.Empty;
    }

    /// <summary>The text of the bubble when the client returns wearing the mask.</summary>
    public string Denouement
    {
        get => m_denouement;
        set => m_denouement = value ?? string.Empty;
    }
}
