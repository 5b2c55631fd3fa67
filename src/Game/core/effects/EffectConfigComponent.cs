using Atelier.Engine;
using Atelier.Engine.Injection;

namespace Kestrune.Core.Effects;

/// <summary>Holds one <see cref="EffectConfig"/> for a scene object; its operations are wired to scene events.</summary>
public sealed class EffectConfigComponent : Behaviour
{
    [Authored]
    private EffectConfig m_effect = new();

    private bool m_ownsConfig;

    /// <summary>The config, for content to fill.</summary>
    public EffectConfig Effect => OwnConfig();

    /// <summary>True while the config's effect plays.</summary>
    public bool IsPlaying => OwnConfig().IsPlaying;

    /// <summary>Plays the effect at the config's object, with no parent.</summary>
    public EffectPlayer? PlayEffectInPos() => OwnConfig().PlayEffectInPos();

    /// <summary>Plays the effect below the config's object.</summary>
    public EffectPlayer? PlayEffectInParent() => OwnConfig().PlayEffectInParent();

    /// <summary>Stops the config's effect.</summary>
    public void StopEffect() => OwnConfig().StopEffect();

    /// <summary>Fades the config's effect.</summary>
    public void FadeEffect() => OwnConfig().FadeEffect();

    /// <inheritdoc />
    protected override void Awake() => OwnConfig();

    [Inject]
    private void InjectConfig(DiContainer container) => container.Inject(OwnConfig());

    // A copy of a scene object starts out sharing its original's config object (a copy keeps plain objects by
    // reference), so each component takes a config of its own before it plays anything.
    private EffectConfig OwnConfig()
    {
        if (!m_ownsConfig)
        {
            m_effect = m_effect.CopyAuthored();
            m_ownsConfig = true;
        }

        return m_effect;
    }
}
