namespace Reception;

/// <summary>What the client at the desk is doing when the reception opens.</summary>
public enum ClientState
{
    /// <summary>A new client comes up and tells the start of the story.</summary>
    Beginning = 0,

    /// <summary>The client of the level just completed returns wearing the result and tells the end of the story.</summary>
    Denouement = 1,

    /// <summary>The client walks away.</summary>
    Leave = 2,
}
