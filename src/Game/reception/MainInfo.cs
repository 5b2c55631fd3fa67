using Reception.Store;

namespace Reception;

/// <summary>
/// The main panel's record for one reception visit. It follows the store's two flags while it lives, and stops
/// following them when disposed: the store outlives every reception, so a record left subscribed would never be freed.
/// </summary>
public sealed class MainInfo : IMainInfo, IDisposable
{
    private readonly Reception m_reception;
    private readonly int m_level;
    private readonly ReceptionStore m_receptionStore;
    private bool m_isDisposed;

    /// <summary>A record for the reception at this level; it subscribes to the store's flags at once.</summary>
    public MainInfo(Reception reception, int level, ReceptionStore receptionStore)
    {
        ArgumentNullException.ThrowIfNull(reception);
        ArgumentNullException.ThrowIfNull(receptionStore);
        m_reception = reception;
        m_level = level;
        m_receptionStore = receptionStore;
        m_receptionStore.OnClientMayLeaveStateChange += HandleClientMayLeaveStateChange;
        m_receptionStore.OnClientComeStateChange += HandleClientComeStateChange;
    }

    /// <inheritdoc />
    public event Action? OnClientCome;

    /// <inheritdoc />
    public event Action? OnClientMayLeave;

    /// <inheritdoc />
    public int Level => m_level;

    /// <inheritdoc />
    public bool IsClientMayLeave => m_receptionStore.State.IsClientMayLeave;

    /// <inheritdoc />
    public bool IsClientCome => m_receptionStore.State.IsClientCome;

    /// <inheritdoc />
    public void Play() => Reception.AcceptOrder();

    /// <inheritdoc />
    public void LeaveClient() => m_reception.LeaveClient();

    /// <summary>Removes both subscriptions from the store; the record raises nothing afterwards.</summary>
    public void Dispose()
    {
        if (m_isDisposed)
        {
            return;
        }

        m_isDisposed = true;
        m_receptionStore.OnClientMayLeaveStateChange -= HandleClientMayLeaveStateChange;
        m_receptionStore.OnClientComeStateChange -= HandleClientComeStateChange;
    }

    private void HandleClientMayLeaveStateChange(bool isClientMayLeave)
    {
        if (isClientMayLeave)
        {
            OnClientMayLeave?.Invoke();
        }
    }

    private void HandleClientComeStateChange(bool isClientCome)
    {
        if (isClientCome)
        {
            OnClientCome?.Invoke();
        }
    }
}
