using Atelier.Engine;
using Atelier.Engine.Injection;
using Kestrune.Core.Effects;

namespace Game;

/// <summary>
/// Binds the effect pools and the effect service project-wide, where scene objects of every scene resolve them: the
/// pools are the <see cref="Effects"/> of one copy of the authored pool template, and the service is made at once so
/// that the static effects are instantiated while the root scene starts.
/// </summary>
public sealed class EffectInstaller : MonoInstaller
{
    [Authored]
    private GameObject? m_effects;

    /// <summary>The template whose root carries <see cref="Effects"/>.</summary>
    public GameObject? Effects
    {
        get => m_effects;
        set => m_effects = value;
    }

    /// <summary>Binds <see cref="Kestrune.Core.Effects.Effects"/> and <see cref="EffectManager"/>, each cached by its binding.</summary>
    public override void InstallBindings()
    {
        var template = m_effects ?? throw new InvalidOperationException($"The effect installer on {Name} has no effect pool template.");
        var container = Container.ProjectWide();
        container.Bind<Effects>().FromComponentInNewPrefab(template).AsCached();
        container.Bind<EffectManager>().AsCached().NonLazy();
    }
}
