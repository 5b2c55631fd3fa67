using System.Collections;
using System.Reflection;
using Atelier.Engine;

namespace Kestrune.Core.Ui;

/// <summary>
/// The base of the components that answer animation requests. Each play operation reports +1 through its progress
/// callback when it starts and -1 when what it started has ended, so the raiser of an <see cref="AnimTypeEvent"/>
/// learns when every answering animation is over. The component attaches <see cref="PlayByType(AnimType, Action{int})"/>
/// to the event it was set to listen to when it is created, so a copied panel or button drives its own copies.
/// </summary>
public abstract class UiBaseAnimUtil : Behaviour
{
    [Authored]
    private Component? m_eventOwner;

    [Authored]
    private string? m_eventName;

    private readonly List<Action> m_pendingEnds = new();
    private AnimTypeEvent? m_listenedEvent;
    private bool m_isAwake;

    /// <summary>Starts every animation of the component.</summary>
    public virtual void Play(Action<int>? playState) => ChangePlayState(playState, true);

    /// <summary>Starts the animation at an index.</summary>
    public virtual void PlayByIndex(int index, Action<int>? playState) => ChangePlayState(playState, true);

    /// <summary>Starts the animations authored for a kind; the listener of an <see cref="AnimTypeEvent"/>.</summary>
    public virtual void PlayByType(AnimType type, Action<int>? playState) => ChangePlayState(playState, true);

    /// <summary>Starts one animation drawn at random.</summary>
    public virtual void PlayRandom(Action<int>? playState) => ChangePlayState(playState, true);

    /// <summary>Starts one animation drawn at random from index1 (inclusive) to index2 (exclusive).</summary>
    public virtual void PlayRandomRange(int index1, int index2, Action<int>? playState) => ChangePlayState(playState, true);

    /// <summary>Plays every animation one after the other.</summary>
    public virtual void PlayQueue(Action<int>? playState) => ChangePlayState(playState, true);

    /// <summary>Stops every animation; nothing in the base.</summary>
    public virtual void Stop()
    {
    }

    /// <summary>Stops the animation at an index; nothing in the base.</summary>
    public virtual void StopByIndex(int index)
    {
    }

    /// <summary>Plays again from the start without reporting; nothing in the base.</summary>
    public virtual void Restart()
    {
    }

    /// <summary>Starts every animation without a progress callback.</summary>
    public void Play() => Play(null);

    /// <summary>Starts the animation at an index without a progress callback.</summary>
    public void PlayByIndex(int index) => PlayByIndex(index, null);

    /// <summary>Starts the animations of a kind without a progress callback.</summary>
    public void PlayByType(AnimType type) => PlayByType(type, null);

    /// <summary>Starts one animation drawn at random without a progress callback.</summary>
    public void PlayRandom() => PlayRandom(null);

    /// <summary>Reports a start (+1) or an end (-1) to a progress callback, if there is one.</summary>
    public static void ChangePlayState(Action<int>? action, bool isInc) => action?.Invoke(isInc ? 1 : -1);

    /// <summary>Reports an end (-1) to a progress callback, if there is one.</summary>
    public static void OnPlayEnded(Action<int>? playState) => ChangePlayState(playState, false);

    /// <summary>
    /// Makes the component answer the animation requests of an owner's <see cref="AnimTypeEvent"/> property (for
    /// example a panel's <c>ShowHide</c> or a button's <c>ChangeButtonState</c>), from its creation on.
    /// </summary>
    public void ListenTo(Component owner, string eventName)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _ = FindEvent(owner, eventName);
        m_eventOwner = owner;
        m_eventName = eventName;
        if (m_isAwake)
        {
            Attach();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_isAwake = true;
        Attach();
    }

    /// <summary>Reports the end of every request still waiting: the component's waits stop with it.</summary>
    protected override void OnDisable()
    {
        foreach (var end in m_pendingEnds.ToArray())
        {
            end();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Detach();

    /// <summary>
    /// Runs a wait on this component and then the callback, once. The callback also runs when the component stops
    /// being active before the wait has ended, or at once when it is not active, since its waits cannot run then: a
    /// request must never be left without an end, or the panel or button that asked would wait for ever.
    /// </summary>
    protected void StartWait(Func<Action, IEnumerator> wait, Action onEnded)
    {
        ArgumentNullException.ThrowIfNull(wait);
        ArgumentNullException.ThrowIfNull(onEnded);
        var ended = false;
        Action? end = null;
        end = () =>
        {
            if (ended)
            {
                return;
            }

            ended = true;
            m_pendingEnds.Remove(end!);
            onEnded();
        };
        m_pendingEnds.Add(end);

        // An object being switched off still reads as enabled in its own disable call, but can run no task any more.
        if (!IsActiveAndEnabled || !GameObject.ActiveInHierarchy)
        {
            end();
            return;
        }

        StartCoroutine(wait(end));
    }

    private static AnimTypeEvent FindEvent(Component owner, string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        var property = owner.GetType().GetProperty(eventName, BindingFlags.Instance | BindingFlags.Public);
        if (property?.PropertyType != typeof(AnimTypeEvent) || property.GetValue(owner) is not AnimTypeEvent found)
        {
            throw new ArgumentException($"{owner.GetType().Name} has no animation event named '{eventName}'.", nameof(eventName));
        }

        return found;
    }

    private void Attach()
    {
        Detach();
        if (m_eventOwner is null || IsMissing(m_eventOwner) || string.IsNullOrEmpty(m_eventName))
        {
            return;
        }

        m_listenedEvent = FindEvent(m_eventOwner, m_eventName);
        m_listenedEvent.AddListener(PlayByType);
    }

    private void Detach()
    {
        m_listenedEvent?.RemoveListener(PlayByType);
        m_listenedEvent = null;
    }
}
