using Atelier.Engine;
using Atelier.Engine.Injection;

namespace Kestrune.Core.Effects;

/// <summary>Holds several <see cref="EffectConfig"/>s for a scene object and plays, stops and fades them together.</summary>
public sealed class MultiEffectConfigComponent : Behaviour
{
    [Authored]
    private List<EffectConfig> m_effects = new();

    /// <summary>The configs, for content to fill.</summary>
    public List<EffectConfig> Effects => m_effects;

    /// <summary>True while the effect of any config plays.</summary>
    public bool IsPlaying => m_effects.Exists(config => config.IsPlaying);

    /// <summary>Plays every config's effect at its object; one entry per config (null where a config plays nothing).</summary>
    public List<EffectPlayer?> PlayEffectInPos() => m_effects.ConvertAll(config => config.PlayEffectInPos());

    /// <summary>Plays every config's effect below its object; one entry per config (null where a config plays nothing).</summary>
    public List<EffectPlayer?> PlayEffectInParent() => m_effects.ConvertAll(config => config.PlayEffectInParent());

    /// <summary>Stops every config's effect.</summary>
    public void StopEffect() => m_effects.ForEach(config => config.StopEffect());

    /// <summary>Fades every config's effect.</summary>
    public void FadeEffect() => m_effects.ForEach(config => config.FadeEffect());

    [Inject]
    private void InjectConfigs(DiContainer container) => m_effects.ForEach(container.Inject);
}
