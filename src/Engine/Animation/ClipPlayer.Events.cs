/*
 * Delivers the events that Step gathers in m_firedEvents, once the pose is applied. Callback
 * events receive the player's object directly, while named ones go through Call, which looks the
 * method up on each component by reflection. Both run under CallbackGuard, so the runtime's
 * RethrowExceptions decides whether a failure is logged or thrown.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Animation;

// Clip events fire after the step has applied the pose, so a callback sees the objects where the clip put them.
public sealed partial class ClipPlayer
{
    /// <summary>
    /// A failed lookup is cached as null, sparing later events the search too.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> EventMethods = new();

    private readonly HashSet<string> m_warnedFunctions = new();

    /// <summary>
    /// Finds parameterless methods only; reflection leaves out private ones inherited from a base
    /// class.
    /// </summary>
    private static MethodInfo? FindEventMethod(Type type, string name)
        => EventMethods.GetOrAdd((type, name), key => key.Type.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));

    private static void Invoke(MethodInfo method, Component component)
    {
        try
        {
            method.Invoke(component, null);
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            // Unwraps reflection's wrapper, keeping the inner exception's stack trace.
            ExceptionDispatchInfo.Capture(wrapped.InnerException).Throw();
        }
    }

    private void FireEvents()
    {
        if (m_firedEvents.Count == 0)
        {
            return;
        }

        // Emptied before any callback runs, so events left over after a throw don't fire next
        // step.
        var fired = m_firedEvents.ToArray();
        m_firedEvents.Clear();
        foreach (var (clip, clipEvent) in fired)
        {
            if (IsDestroyed)
            {
                return;
            }

            if (clipEvent.Callback is { } callback)
            {
                CallbackGuard.Run(callback, GameObject);
            }
            else
            {
                CallbackGuard.Run(Call, (clip, clipEvent.FunctionName!));
            }
        }
    }

    private void Call((AnimationClip Clip, string FunctionName) target)
    {
        var found = false;
        // Iterates a copy because a called method may add or remove components.
        foreach (var component in GameObject.Components.ToArray())
        {
            if (!component.IsDestroyed && FindEventMethod(component.GetType(), target.FunctionName) is { } method)
            {
                found = true;
                Invoke(method, component);
            }
        }

        // Add returns false for a known name, so a looping clip warns once per player.
        if (!found && m_warnedFunctions.Add(target.FunctionName))
        {
            Log.Warning($"Clip '{target.Clip.Name}' on {Name} calls '{target.FunctionName}', but no component of the object has that method.");
        }
    }
}
