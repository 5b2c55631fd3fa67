using Gameplay.Modules;

namespace Atelier.Content.Levels;

/// <summary>
/// The modules' shared configuration assets, one of each: the level directors write into them before a module starts
/// and the modules read them, so every level scene and module template holds these same instances.
/// </summary>
public sealed record LevelConfigs(SelectMaskBodyModuleConfig SelectMaskBody, StencilModuleConfig Stencil, ApplyStickModuleConfig ApplyStick)
{
    /// <summary>A fresh set of empty configurations.</summary>
    public LevelConfigs()
        : this(new SelectMaskBodyModuleConfig(), new StencilModuleConfig(), new ApplyStickModuleConfig())
    {
    }
}
