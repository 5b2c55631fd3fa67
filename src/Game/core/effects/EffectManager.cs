using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Injection;

namespace Kestrune.Core.Effects;

/// <summary>The service through which effects are played by name from the pools of <see cref="Effects"/>.</summary>
public sealed class EffectManager
{
    [Inject]
    private Effects m_effects = null!;

    /// <summary>Makes the static effects' instances in advance; runs when the container injects the manager.</summary>
    [Inject]
    public void Init() => m_effects.CreateStaticEffects();

    /// <summary>
    /// Starts the named effect under the parent (or below the pool root when none is given) at the local position and
    /// rotation, and returns its player; null when the effect cannot be made (the pool has logged why).
    /// </summary>
    public EffectPlayer? PlayEffect(string name, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var player = m_effects.GetEffectFromPool(name, out var effects);
        if (player is null || effects is null)
        {
            return null;
        }

        player.Play(parent, position, rotation);
        m_effects.AddToPlay(effects, player);
        return player;
    }

    /// <summary>Stops every effect that is playing.</summary>
    public void StopAllActiveEffects() => m_effects.StopAllActiveEffects();
}
