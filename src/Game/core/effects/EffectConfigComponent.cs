using Atelier.Engine;
using Atelier.Engine.Injection;

namespace Kestrune.Core.Effects;

/// <summary>Holds one <see cref="EffectConfig"/> for a scene object; its operations are wired to scene events.</summary>
public sealed class EffectConfigComponent : Behaviour
{
    [Authored]
    private EffectConfig m_effect = new();

    /// <summary>The config, for content to fill.</summary>
    public EffectConfig Effect => m_effect;

    /// <summary>True while the config's effect plays.</summary>
    public bool IsPlaying => m_effect.IsPlaying;

    /// <summary>Plays the effect at the config's object, with no parent.</summary>
    public EffectPlayer? PlayEffectInPos() => m_effect.PlayEffectInPos();

    /// <summary>Plays the effect below the config's object.</summary>
    public EffectPlayer? PlayEffectInParent() => m_effect.PlayEffectInParent();

    /// <summary>Stops the config's effect.</summary>
    public void StopEffect() => m_effect.StopEffect();

    /// <summary>Fades the config's effect.</summary>
    public void FadeEffect() => m_effect.FadeEffect();

    [Inject]
    private void InjectConfig(DiContainer container) => container.Inject(m_effect);
}
