using System.Collections;
using System.Numerics;
using Atelier.Engine;

namespace Kestrune.Core.Effects;

/// <summary>
/// Sits on the root of an effect and starts, stops and fades it. The pool listens to <see cref="EndEffect"/> to take
/// the instance back and to <see cref="DestroyEffect"/> to forget an instance destroyed with a parent it was played under.
/// </summary>
public class EffectPlayer : Behaviour
{
    [Authored]
    private bool m_isLooping;

    private bool m_isPlaying;
    private Coroutine? m_fadeRoutine;

    /// <summary>Raised with the player when it stops, whichever way it stopped.</summary>
    public event Action<EffectPlayer>? EndEffect;

    /// <summary>Raised with the player when its object is destroyed.</summary>
    public event Action<EffectPlayer>? DestroyEffect;

    /// <summary>Whether the effect still plays; the pool takes back active effects that no longer do.</summary>
    public virtual bool IsPlaying
    {
        get => m_isPlaying;
        set => m_isPlaying = value;
    }

    /// <summary>Whether the effect plays until something stops or fades it.</summary>
    public virtual bool IsLooping
    {
        get => m_isLooping;
        set => m_isLooping = value;
    }

    /// <summary>True while a fade runs.</summary>
    public bool IsFading => m_fadeRoutine is { IsDone: false };

    /// <summary>
    /// The authoring hook: content calls it once the template's tree is built, so that players that gather their
    /// parts from the objects below them (particle systems, member effects) find them.
    /// </summary>
    public virtual void OnValidate()
    {
    }

    /// <summary>Starts the effect: under the parent when one is given, at the local position and rotation, active.</summary>
    public virtual void Play(Transform? parent, Vector3 position, Quaternion rotation)
    {
        IsPlaying = true;
        if (parent is not null && parent != Transform.Parent)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }

        Transform.LocalPosition = position;
        Transform.LocalRotation = rotation;
        GameObject.SetActive(true);
    }

    /// <summary>Ends the effect at once: raises <see cref="EndEffect"/>, then no longer plays.</summary>
    public virtual void Stop()
    {
        EndFade();
        EndEffect?.Invoke(this);
        IsPlaying = false;
    }

    /// <summary>Lets the effect die away and then stop; an effect that is not active in a scene stops at once.</summary>
    public virtual void Fade()
    {
        EndFade();
        if (!GameObject.ActiveInHierarchy || !GameObject.SceneHandle.IsLoaded)
        {
            Stop();
            return;
        }

        m_fadeRoutine = StartCoroutine(CreateFadeRoutine());
    }

    /// <summary>Makes the task that runs a fade; the plain player's fade lasts one frame.</summary>
    protected virtual IEnumerator CreateFadeRoutine()
    {
        yield return null;
    }

    /// <summary>Stops the running fade, if any, and forgets it.</summary>
    protected void EndFade()
    {
        if (m_fadeRoutine is { } routine)
        {
            m_fadeRoutine = null;
            StopCoroutine(routine);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        DestroyEffect?.Invoke(this);
        Stop();
    }
}
