using System.Collections;
using System.Numerics;
using Atelier.Engine;

namespace Kestrune.Core.Effects;

/// <summary>
/// An effect made of other effects on the objects below it (particles and sounds together, say). It plays while any
/// member plays; a fade fades every member and stops the whole once none plays any more.
/// </summary>
public sealed class CompositePlayer : EffectPlayer
{
    [Authored]
    private List<EffectPlayer> m_effects = new();

    /// <summary>The member effects: the players below this one whose nearest player above is this one.</summary>
    public List<EffectPlayer> Members => m_effects;

    /// <summary>True while any member plays.</summary>
    public override bool IsPlaying
    {
        get => m_effects.Exists(effect => effect.IsPlaying);
        set => base.IsPlaying = value;
    }

    /// <summary>True when any member loops.</summary>
    public override bool IsLooping
    {
        get => m_effects.Exists(effect => effect.IsLooping);
        set => base.IsLooping = value;
    }

    /// <summary>Gathers the member players below this one, leaving out the members of nested composites.</summary>
    public override void OnValidate()
    {
        m_effects.Clear();
        foreach (var player in GetComponentsInChildren<EffectPlayer>(includeInactive: true))
        {
            if (player != this && NearestOwner(player) == this)
            {
                m_effects.Add(player);
            }
        }
    }

    /// <summary>Starts the whole; each member starts where it was authored below the composite.</summary>
    public override void Play(Transform? parent, Vector3 position, Quaternion rotation)
    {
        base.Play(parent, position, rotation);

        // The members keep their own place within the composite: handing them the composite's parent would pull them
        // out from under it, and the pool would then take back the composite without them.
        foreach (var effect in m_effects)
        {
            var transform = effect.Transform;
            effect.Play(transform.Parent, transform.LocalPosition, transform.LocalRotation);
        }
    }

    /// <inheritdoc />
    public override void Stop()
    {
        EndFade();
        foreach (var effect in m_effects)
        {
            effect.Stop();
        }

        base.Stop();
    }

    /// <inheritdoc />
    public override void Fade()
    {
        EndFade();
        foreach (var effect in m_effects)
        {
            effect.Fade();
        }

        base.Fade();
    }

    /// <inheritdoc />
    protected override IEnumerator CreateFadeRoutine()
    {
        do
        {
            yield return null;
        }
        while (IsPlaying);

        Stop();
    }

    private static EffectPlayer? NearestOwner(EffectPlayer player)
    {
        for (var current = player.Transform.Parent; current is not null; current = current.Parent)
        {
            if (current.GetComponent<EffectPlayer>() is { } owner)
            {
                return owner;
            }
        }

        return null;
    }
}
