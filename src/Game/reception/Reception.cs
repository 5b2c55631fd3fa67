using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Game;
using Gameplay;
using Reception.Store;

namespace Reception;

/// <summary>
/// The unit between levels: the client the reception was opened for comes up (or returns wearing the finished mask and
/// then may be sent away, after which the next client comes up), and the main panel gets a <see cref="MainInfo"/> to
/// show the level and the play and leave buttons.
/// </summary>
public sealed class Reception : GameUnit
{
    [Authored]
    private GameplayConfig? m_gameplayConfig;

    [Authored]
    private ReceptionStore? m_receptionStore;

    [Authored]
    private Client? m_client;

    private MainInfo? m_mainInfo;

    /// <summary>Raised when the reception has launched, with the main panel's record.</summary>
    public static event Action<IMainInfo>? OnLaunch;

    /// <summary>Raised when the player accepts the order.</summary>
    public static event Action? OnAcceptOrder;

    /// <summary>The shared gameplay configuration, for the level counter.</summary>
    public GameplayConfig? GameplayConfig
    {
        get => m_gameplayConfig;
        set => m_gameplayConfig = value;
    }

    /// <summary>The shared reception store.</summary>
    public ReceptionStore? ReceptionStore
    {
        get => m_receptionStore;
        set => m_receptionStore = value;
    }

    /// <summary>The client presenter at the desk.</summary>
    public Client? Client
    {
        get => m_client;
        set => m_client = value;
    }

    private ReceptionStore Store => m_receptionStore ?? throw MissingAuthored(nameof(ReceptionStore));

    private Client Presenter => m_client ?? throw MissingAuthored(nameof(Client));

    /// <summary>Accepts the order: logs it and tells the game to start the level.</summary>
    public static void AcceptOrder()
    {
        Log.Info("AcceptOrder");
        OnAcceptOrder?.Invoke();
    }

    /// <summary>Shows the client the store was set up with, in the state it was set up with, and hands the main panel its record.</summary>
    public override void Launch()
    {
        var store = Store;
        var presenter = Presenter;
        var gameplayConfig = m_gameplayConfig ?? throw MissingAuthored(nameof(GameplayConfig));
        store.Dispatch(ReceptionStore.ActionType.SetClientLeaveState, false);
        store.Dispatch(ReceptionStore.ActionType.SetClientComeState, false);

        var client = store.State.Client
            ?? throw new InvalidOperationException("The reception was launched without a client: the reception factory sets one first.");
        store.Dispatch(ReceptionStore.ActionType.SetCurrentClient, client);
        presenter.Construct(CharacterOf(client), client.StoryConfig, store.State.MaskPrefab);
        UpdateCharacterLogic(store.State.ClientState);

        var level = gameplayConfig.Level.Value;
        m_mainInfo?.Dispose();
        m_mainInfo = new MainInfo(this, level, store);
        OnLaunch?.Invoke(m_mainInfo);
    }

    /// <summary>
    /// Sends the returning client away, after which the next client comes up. Only a client who may leave is sent, and
    /// only once: the flag is cleared as the client goes, so a second request cannot bring a second next client.
    /// </summary>
    public void LeaveClient()
    {
        var store = Store;
        if (!store.State.IsClientMayLeave)
        {
            return;
        }

        store.Dispatch(ReceptionStore.ActionType.SetClientLeaveState, false);
        var presenter = Presenter;
        presenter.Leave();
        presenter.OnComplete += ComeUpNewCharacter;
    }

    /// <summary>Plays what the client does in a state; the play or leave button is allowed once it has played.</summary>
    public void UpdateCharacterLogic(ClientState clientState)
    {
        var presenter = Presenter;
        switch (clientState)
        {
            case ClientState.Leave:
                presenter.Leave();
                break;
            case ClientState.Denouement:
                presenter.OnComplete += HandleDenouementComplete;
                presenter.Denouement();
                break;
            case ClientState.Beginning:
                presenter.OnComplete += HandleComeUpComplete;
                presenter.ComeUp();
                break;
        }
    }

    /// <summary>After the leaving client has gone: the next client takes the desk and comes up.</summary>
    public void ComeUpNewCharacter()
    {
        var store = Store;
        var presenter = Presenter;
        presenter.Reset();
        var next = store.State.NextClient
            ?? throw new InvalidOperationException("The reception has no next client: the reception factory sets one first.");
        store.Dispatch(ReceptionStore.ActionType.SetCurrentClient, next);
        presenter.Construct(CharacterOf(next), next.StoryConfig, null);
        store.Dispatch(ReceptionStore.ActionType.SetClientState, ClientState.Beginning);
        UpdateCharacterLogic(ClientState.Beginning);
    }

    /// <summary>The reception is never torn down by the game.</summary>
    public override void Reset() => throw new NotImplementedException();

    /// <inheritdoc />
    protected override void OnDestroy() => m_mainInfo?.Dispose();

    private static Character CharacterOf(ClientData client) =>
        client.ClientPrefab.GetComponent<Character>()
        ?? throw new InvalidOperationException($"The client template {client.ClientPrefab.Name} has no Character component on its root.");

    private void HandleComeUpComplete()
    {
        Presenter.OnComplete -= HandleComeUpComplete;
        Store.Dispatch(ReceptionStore.ActionType.SetClientComeState, true);
    }

    private void HandleDenouementComplete()
    {
        Presenter.OnComplete -= HandleDenouementComplete;
        Store.Dispatch(ReceptionStore.ActionType.SetClientLeaveState, true);
    }

    private InvalidOperationException MissingAuthored(string field) =>
        new($"The reception {Name} has no {field}: the reception's content must set it.");
}
