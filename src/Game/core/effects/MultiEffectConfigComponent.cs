using Atelier.Engine;
using Atelier.Engine.Injection;

namespace Kestrune.Core.Effects;

/// <summary>Holds several <see cref="EffectConfig"/>s for a scene object and plays, stops and fades them together.</summary>
public sealed class MultiEffectConfigComponent : Behaviour
{
    [Authored]
    private List<EffectConfig> m_effects = new();

    private bool m_ownsConfigs;

    /// <summary>The configs, for content to fill.</summary>
    public List<EffectConfig> Effects => OwnConfigs();

    /// <summary>True while the effect of any config plays.</summary>
    public bool IsPlaying => OwnConfigs().Exists(config => config.IsPlaying);

    /// <summary>Plays every config's effect at its object; one entry per config (null where a config plays nothing).</summary>
    public List<EffectPlayer?> PlayEffectInPos() => OwnConfigs().ConvertAll(config => config.PlayEffectInPos());

    /// <summary>Plays every config's effect below its object; one entry per config (null where a config plays nothing).</summary>
    public List<EffectPlayer?> PlayEffectInParent() => OwnConfigs().ConvertAll(config => config.PlayEffectInParent());

    /// <summary>Stops every config's effect.</summary>
    public void StopEffect() => OwnConfigs().ForEach(config => config.StopEffect());

    /// <summary>Fades every config's effect.</summary>
    public void FadeEffect() => OwnConfigs().ForEach(config => config.FadeEffect());

    /// <inheritdoc />
    protected override void Awake() => OwnConfigs();

    [Inject]
    private void InjectConfigs(DiContainer container) => OwnConfigs().ForEach(container.Inject);

    // A copy of a scene object starts out sharing its original's config objects (a copy keeps plain objects by
    // reference), so each component takes configs of its own before it plays anything.
    private List<EffectConfig> OwnConfigs()
    {
        if (!m_ownsConfigs)
        {
            m_effects = m_effects.ConvertAll(config => config.CopyAuthored());
            m_ownsConfigs = true;
        }

        return m_effects;
    }
}
