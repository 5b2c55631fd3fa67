/*
 * Turns changes to scene objects into the calls a behaviour receives. Adding, enabling, activating
 * and reparenting lead to Awaken, which runs Awake and OnEnable and queues the behaviour for
 * Start; the opposite changes lead to Disable or Retire. RunUpdates empties that queue before the
 * Update calls, and RunLateUpdates walks the same live list. The flags on each behaviour are
 * checked again just before a call, so one disabled mid-frame is skipped at once.
 */
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine;

/// <summary>Delivers lifecycle calls and keeps the per-frame lists in execution order.</summary>
internal sealed class Lifecycle(Runtime runtime)
{
    private readonly List<Behaviour> m_live = new();
    private readonly List<Behaviour> m_pendingStart = new();
    /// <summary>
    /// Shared by the Start loop and the per-frame loops, so the calls may change the other lists
    /// while it is walked; each loop must finish before the next refills it.
    /// </summary>
    private readonly List<Behaviour> m_snapshot = new();
    private long m_sequence;
    private bool m_sortNeeded;

    public void OnComponentAdded(Component component)
    {
        if (component is Behaviour behaviour && component.GameObject.IsLive && component.GameObject.ActiveInHierarchy)
        {
            Awaken(behaviour);
        }
    }

    public void OnEnabledChanged(Behaviour behaviour)
    {
        if (!behaviour.GameObject.IsLive || !behaviour.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (behaviour.Enabled)
        {
            Awaken(behaviour);
        }
        else
        {
            Disable(behaviour);
        }
    }

    public void OnHierarchyActiveChanged(GameObject gameObject)
    {
        if (!gameObject.IsLive)
        {
            return;
        }

        if (gameObject.ActiveInHierarchy)
        {
            ActivateTree(gameObject);
        }
        else
        {
            DeactivateTree(gameObject);
        }
    }

    /// <summary>
    /// Takes the state from before the move. Moving between two active places in loaded scenes
    /// gives no calls, while moving from an inactive parent to an active one activates the tree.
    /// </summary>
    public void OnReparented(GameObject gameObject, bool wasActive, SceneRecord? oldScene)
    {
        var wasLive = wasActive && oldScene is { IsLoaded: true };
        var isLive = gameObject.IsLive && gameObject.ActiveInHierarchy;
        if (isLive && !wasLive)
        {
            ActivateTree(gameObject);
        }
        else if (!isLive && wasLive)
        {
            DeactivateTree(gameObject);
        }
    }

    /// <summary>Creation and enable calls for every active object of a tree that has not had them, parents first.</summary>
    public void ActivateTree(GameObject root)
    {
        if (!root.ActiveInHierarchy || root.IsDestroyed)
        {
            return;
        }

        foreach (var component in root.Components.ToArray())
        {
            if (component is Behaviour behaviour && !behaviour.IsDestroyed)
            {
                Awaken(behaviour);
            }
        }

        foreach (var child in root.Transform.Children.ToArray())
        {
            ActivateTree(child.GameObject);
        }
    }

    public void OnComponentDestroying(Component component)
    {
        if (component is Behaviour behaviour)
        {
            Retire(behaviour);
        }
    }

    public void OnObjectDestroying(GameObject gameObject)
    {
        foreach (var component in gameObject.Components.ToArray())
        {
            if (component is Behaviour behaviour)
            {
                Retire(behaviour);
            }
        }
    }

    /// <summary>First-frame calls, then per-frame calls, in execution order.</summary>
    public void RunUpdates()
    {
        SortIfNeeded();
        m_snapshot.Clear();
        m_snapshot.AddRange(m_pendingStart);
        // Emptied before the calls, so a behaviour that goes live inside a Start waits for the
        // next RunUpdates; until then RunPerFrame skips it because HasStarted is false.
        m_pendingStart.Clear();
        m_snapshot.Sort(CompareOrder);
        foreach (var behaviour in m_snapshot)
        {
            // A behaviour disabled and enabled again before this point is listed twice, and
            // HasStarted lets only the first entry through. One still disabled is dropped here and
            // queued again by Awaken.
            if (behaviour.IsEnabledLive && !behaviour.HasStarted)
            {
                behaviour.HasStarted = true;
                Guard(behaviour.Start);
            }
        }

        RunPerFrame(late: false);
    }

    public void RunLateUpdates() => RunPerFrame(late: true);

    private void RunPerFrame(bool late)
    {
        SortIfNeeded();
        m_snapshot.Clear();
        m_snapshot.AddRange(m_live);
        foreach (var behaviour in m_snapshot)
        {
            if (!behaviour.IsEnabledLive || !behaviour.HasStarted)
            {
                continue;
            }

            var traits = BehaviourTraits.Of(behaviour.GetType());
            if (late ? traits.HasLateUpdate : traits.HasUpdate)
            {
                Guard(late ? behaviour.LateUpdate : behaviour.Update);
            }
        }
    }

    private void Awaken(Behaviour behaviour)
    {
        if (!behaviour.HasAwoken)
        {
            // Set before the call, so an Awake that switches its own object off and on does not
            // run twice.
            behaviour.HasAwoken = true;
            Guard(behaviour.Awake);
            if (behaviour.IsDestroyed || !behaviour.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (behaviour.Enabled && !behaviour.IsEnabledLive)
        {
            behaviour.IsEnabledLive = true;
            // Renewed at each enabling, so a behaviour switched off and on again runs after others
            // of the same order.
            behaviour.Sequence = m_sequence++;
            m_live.Add(behaviour);
            m_sortNeeded = true;
            if (!behaviour.HasStarted)
            {
                m_pendingStart.Add(behaviour);
            }

            Guard(behaviour.OnEnable);
        }
    }

    private void DeactivateTree(GameObject root)
    {
        foreach (var component in root.Components.ToArray())
        {
            if (component is Behaviour behaviour)
            {
                Disable(behaviour);
                // Switching off Enabled alone goes through Disable and does not stop tasks;
                // deactivating the object does.
                runtime.Tasks.StopAll(behaviour);
            }
        }

        foreach (var child in root.Transform.Children.ToArray())
        {
            DeactivateTree(child.GameObject);
        }
    }

    private void Disable(Behaviour behaviour)
    {
        if (!behaviour.IsEnabledLive)
        {
            return;
        }

        behaviour.IsEnabledLive = false;
        m_live.Remove(behaviour);
        Guard(behaviour.OnDisable);
    }

    /// <summary>
    /// OnDisable comes before OnDestroy, and a behaviour that never woke gets neither.
    /// </summary>
    private void Retire(Behaviour behaviour)
    {
        Disable(behaviour);
        runtime.Tasks.StopAll(behaviour);
        m_pendingStart.Remove(behaviour);
        if (behaviour.HasAwoken)
        {
            Guard(behaviour.OnDestroy);
        }
    }

    private void SortIfNeeded()
    {
        if (m_sortNeeded)
        {
            m_live.Sort(CompareOrder);
            m_sortNeeded = false;
        }
    }

    private static int CompareOrder(Behaviour a, Behaviour b)
    {
        // Orders -5, 0 and 0 with sequences 9, 4 and 7 run as listed; ties need Sequence because
        // List.Sort may swap equal items.
        var order = BehaviourTraits.Of(a.GetType()).Order.CompareTo(BehaviourTraits.Of(b.GetType()).Order);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }

    private void Guard(Action call)
    {
        // With RethrowExceptions off, a throwing call is logged and the remaining behaviours still
        // run; with it on, the exception ends the loop.
        try
        {
            call();
        }
        catch (Exception exception) when (!runtime.RethrowExceptions)
        {
            Log.Exception(exception);
        }
    }
}
