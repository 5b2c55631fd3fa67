namespace Reception;

/// <summary>What the main panel reads and does at the desk: the level, whether the play and leave buttons show, and the two actions.</summary>
public interface IMainInfo
{
    /// <summary>Raised when the client has finished coming up (the play button shows).</summary>
    event Action? OnClientCome;

    /// <summary>Raised when the returning client has finished the denouement (the leave button shows).</summary>
    event Action? OnClientMayLeave;

    /// <summary>The level counter when the reception launched.</summary>
    int Level { get; }

    /// <summary>Whether the client may be sent away now.</summary>
    bool IsClientMayLeave { get; }

    /// <summary>Whether the client has come up and the trade can be accepted now.</summary>
    bool IsClientCome { get; }

    /// <summary>Accepts the order.</summary>
    void Play();

    /// <summary>Sends the returning client away; the next client then comes up.</summary>
    void LeaveClient();
}
