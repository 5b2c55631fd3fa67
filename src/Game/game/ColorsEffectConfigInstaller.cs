using Atelier.Engine.Injection;

namespace Game;

/// <summary>The installer asset of the colour effects' configuration; the configuration needs no bindings, so it makes none.</summary>
public sealed class ColorsEffectConfigInstaller : IInstaller
{
    /// <inheritdoc />
    public void InstallBindings(DiContainer container)
    {
    }
}
