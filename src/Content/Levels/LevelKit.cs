using Atelier.Content.Art;
using Gameplay;

namespace Atelier.Content.Levels;

/// <summary>
/// Everything the do-it-yourself level scenes are made of, built once: the set (backdrop, workplace, camera rig), the
/// photobooth, the module templates with the pieces for the decoration and preview modules, the shared module
/// configurations, the items with their art, one icon per kind of stage, and the tutorial's gesture hints.
/// </summary>
public sealed record LevelKit(
    LevelSet Set,
    Photobooth Photobooth,
    LevelModules Modules,
    LevelConfigs Configs,
    LevelItems Items,
    StageIcons StageIcons,
    TutorialHints Hints)
{
    /// <summary>Builds the kit's templates over the shared configurations, the items and the stage icons.</summary>
    public static LevelKit Build(LevelConfigs configs, LevelItems items, StageIcons stageIcons)
    {
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(stageIcons);
        var materials = new ArtMaterials();
        return new LevelKit(
            LevelSetBuilder.Build(materials),
            PhotoboothBuilder.Build(materials),
            new ModuleTemplates(materials, configs, items).Build(),
            configs,
            items,
            stageIcons,
            TutorialHints.Build());
    }
}
