using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Injection;

namespace Kestrune.Core.Effects;

/// <summary>
/// An authored request for one effect by name at a scene object: played at the object's position or below it, then
/// stopped or faded. It remembers the effect it started until that effect ends, so it never stops an instance that
/// the pool has since handed to someone else. A copied scene object gets its own config, with the same name, its
/// object's copy as parent, the same service, and no effect started.
/// </summary>
[AuthoredRecord]
public sealed class EffectConfig
{
    [Inject(Optional = true)]
    [Authored]
    private EffectManager? m_effectManager;

    [Authored]
    private string m_effectName = string.Empty;

    [Authored]
    private Transform? m_parent;

    private EffectPlayer? m_currentEffectPlayer;

    /// <summary>The effect to play; an empty name plays nothing.</summary>
    public string EffectName
    {
        get => m_effectName;
        set => m_effectName = value ?? string.Empty;
    }

    /// <summary>The object the effect plays at or below.</summary>
    public Transform? Parent
    {
        get => m_parent;
        set => m_parent = value;
    }

    /// <summary>The effect this config started and that has not ended since, if any.</summary>
    public EffectPlayer? CurrentEffectPlayer => m_currentEffectPlayer;

    /// <summary>True while the effect this config started plays.</summary>
    public bool IsPlaying => m_currentEffectPlayer is { IsPlaying: true };

    // Scene objects whose container does not serve effects still find the project-wide service.
    private EffectManager Manager => m_effectManager ??= Runtime.Current.ProjectContainer.Resolve<EffectManager>();

    /// <summary>Stops this config's previous effect and plays the effect at the parent's world position, with no parent; null for an empty name.</summary>
    public EffectPlayer? PlayEffectInPos()
    {
        if (m_effectName.Length == 0)
        {
            return null;
        }

        var position = RequireParent().Position;
        StopEffect();
        return Remember(Manager.PlayEffect(m_effectName, null, position, Quaternion.Identity));
    }

    /// <summary>Stops this config's previous effect and plays the effect below the parent at its origin; null for an empty name.</summary>
    public EffectPlayer? PlayEffectInParent()
    {
        if (m_effectName.Length == 0)
        {
            return null;
        }

        var parent = RequireParent();
        StopEffect();
        return Remember(Manager.PlayEffect(m_effectName, parent, Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>Stops the effect this config started, if any, and forgets it.</summary>
    public void StopEffect()
    {
        if (Forget() is { } player)
        {
            player.Stop();
        }
    }

    /// <summary>Fades the effect this config started, if any, and forgets it at once.</summary>
    public void FadeEffect()
    {
        if (Forget() is { } player)
        {
            player.Fade();
        }
    }

    private Transform RequireParent() => m_parent
        ?? throw new InvalidOperationException($"The effect config of {m_effectName} has no object to play the effect at.");

    private EffectPlayer? Remember(EffectPlayer? player)
    {
        m_currentEffectPlayer = player;
        if (player is not null)
        {
            player.EndEffect += HandleEnded;
            player.DestroyEffect += HandleEnded;
        }

        return player;
    }

    private EffectPlayer? Forget()
    {
        var player = m_currentEffectPlayer;
        if (player is not null)
        {
            player.EndEffect -= HandleEnded;
            player.DestroyEffect -= HandleEnded;
            m_currentEffectPlayer = null;
        }

        return player;
    }

    private void HandleEnded(EffectPlayer player)
    {
        if (player == m_currentEffectPlayer)
        {
            Forget();
        }
    }
}
