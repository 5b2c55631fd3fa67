using Atelier.Engine;

namespace Reception.Store;

/// <summary>
/// The reception's shared state. Nothing in it is authored: it starts empty when the game starts and keeps its values
/// across unit scenes for the whole run.
/// </summary>
public sealed class ReceptionState
{
    /// <summary>The client shown at the desk now.</summary>
    public ClientData? CurrentClient { get; set; }

    /// <summary>The client the reception was opened for.</summary>
    public ClientData? Client { get; set; }

    /// <summary>The client who comes after <see cref="Client"/> leaves.</summary>
    public ClientData? NextClient { get; set; }

    /// <summary>The state the reception was opened in.</summary>
    public ClientState ClientState { get; set; }

    /// <summary>The finished mask the returning client wears; null when there is none.</summary>
    public GameObject? MaskPrefab { get; set; }

    /// <summary>Whether the client has finished the denouement and may be sent away.</summary>
    public bool IsClientMayLeave { get; set; }

    /// <summary>Whether the client has finished coming up, so the trade can be accepted.</summary>
    public bool IsClientCome { get; set; }
}
