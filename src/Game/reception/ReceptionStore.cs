using Atelier.Engine;

namespace Reception.Store;

/// <summary>
/// The reception's state, shared by the root game manager, the reception factory and the reception unit, and outliving
/// the unit scenes. Every write goes through <see cref="Dispatch"/>: the state changes first, then the two flag actions
/// tell their listeners the new value (also when it did not change).
/// </summary>
public sealed class ReceptionStore
{
    private readonly ReceptionState m_state = new();

    /// <summary>What a dispatch does to the state.</summary>
    public enum ActionType
    {
        /// <summary>Sets <see cref="ReceptionState.Client"/> to a <see cref="ClientData"/>.</summary>
        SetClient = 0,

        /// <summary>Sets <see cref="ReceptionState.NextClient"/> to a <see cref="ClientData"/>.</summary>
        SetNextClient = 1,

        /// <summary>Sets <see cref="ReceptionState.MaskPrefab"/> to a scene object (or null).</summary>
        SetMaskPrefab = 2,

        /// <summary>Sets <see cref="ReceptionState.ClientState"/> to a boxed <see cref="Reception.ClientState"/>.</summary>
        SetClientState = 3,

        /// <summary>Sets <see cref="ReceptionState.CurrentClient"/> to a <see cref="ClientData"/>.</summary>
        SetCurrentClient = 4,

        /// <summary>Sets <see cref="ReceptionState.IsClientMayLeave"/> to a boxed bool and notifies <see cref="OnClientMayLeaveStateChange"/>.</summary>
        SetClientLeaveState = 5,

        /// <summary>Sets <see cref="ReceptionState.IsClientCome"/> to a boxed bool and notifies <see cref="OnClientComeStateChange"/>.</summary>
        SetClientComeState = 6,
    }

    /// <summary>Raised with the new flag after each <see cref="ActionType.SetClientLeaveState"/>.</summary>
    public event Action<bool>? OnClientMayLeaveStateChange;

    /// <summary>Raised with the new flag after each <see cref="ActionType.SetClientComeState"/>.</summary>
    public event Action<bool>? OnClientComeStateChange;

    /// <summary>The current state.</summary>
    public ReceptionState State => m_state;

    /// <summary>Applies one action to a state; an action type outside the table leaves the state as it is.</summary>
    public static void Reduce(ReceptionState state, ActionType actionType, object? payload)
    {
        ArgumentNullException.ThrowIfNull(state);
        switch (actionType)
        {
            case ActionType.SetClient:
                state.Client = Expect<ClientData>(actionType, payload);
                break;
            case ActionType.SetNextClient:
                state.NextClient = Expect<ClientData>(actionType, payload);
                break;
            case ActionType.SetMaskPrefab:
                state.MaskPrefab = Expect<GameObject>(actionType, payload);
                break;
            case ActionType.SetClientState:
                state.ClientState = ExpectValue<ClientState>(actionType, payload);
                break;
            case ActionType.SetCurrentClient:
                state.CurrentClient = Expect<ClientData>(actionType, payload);
                break;
            case ActionType.SetClientLeaveState:
                state.IsClientMayLeave = ExpectValue<bool>(actionType, payload);
                break;
            case ActionType.SetClientComeState:
                state.IsClientCome = ExpectValue<bool>(actionType, payload);
                break;
        }
    }

    /// <summary>Applies an action to the store's state, then notifies the listeners of the two flag actions.</summary>
    public void Dispatch(ActionType actionType, object? payload)
    {
        Reduce(m_state, actionType, payload);
        switch (actionType)
        {
            case ActionType.SetClientLeaveState:
                OnClientMayLeaveStateChange?.Invoke(m_state.IsClientMayLeave);
                break;
            case ActionType.SetClientComeState:
                OnClientComeStateChange?.Invoke(m_state.IsClientCome);
                break;
        }
    }

    /// <summary>Sets the client, the state the reception opens in, the next client and the mask, in that order.</summary>
    public void SetData(ClientData client, ClientState clientState, ClientData nextClient, GameObject? maskPrefab)
    {
        Dispatch(ActionType.SetClient, client);
        Dispatch(ActionType.SetClientState, clientState);
        Dispatch(ActionType.SetNextClient, nextClient);
        Dispatch(ActionType.SetMaskPrefab, maskPrefab);
    }

    // A payload of the wrong type would otherwise surface later as a null client or a crash far from the dispatch.
    private static T? Expect<T>(ActionType actionType, object? payload)
        where T : class
        => payload is null or T
            ? (T?)payload
            : throw new ArgumentException($"{actionType} expects a {typeof(T).Name} payload, not a {payload.GetType().Name}.", nameof(payload));

    private static T ExpectValue<T>(ActionType actionType, object? payload)
        where T : struct
        => payload is T value
            ? value
            : throw new ArgumentException($"{actionType} expects a boxed {typeof(T).Name} payload, not {payload?.GetType().Name ?? "null"}.", nameof(payload));
}
