using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Levels;

/// <summary>
/// Registers the do-it-yourself levels' content with a runtime: the display shaders, the modules' shared configurations
/// under their paths, and the kit the level scenes are assembled from (at <see cref="KitPath"/>), its templates built
/// once here rather than on every scene load, over the items and icons of <see cref="LevelArt"/>.
/// </summary>
public static class LevelContent
{
    /// <summary>Where the kit is registered.</summary>
    public const string KitPath = "Levels/Kit";

    /// <summary>The select-mask-body module's configuration, shared by the directors and the module.</summary>
    public const string SelectMaskBodyConfigPath = "Config/SelectMaskBodyModuleConfig";

    /// <summary>The stencil module's configuration, shared by the directors and the module.</summary>
    public const string StencilConfigPath = "Config/StencilModuleConfig";

    /// <summary>The apply-stick modules' configuration, shared by the directors and the modules.</summary>
    public const string ApplyStickConfigPath = "Config/ApplyStickModuleConfig";

    /// <summary>Registers the shaders, the configurations and the kit over the embedded items; returns the kit.</summary>
    public static LevelKit Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        LevelShaders.Register(runtime.Feature<DisplayShaderLibrary>());
        var configs = new LevelConfigs();
        runtime.Resources.Register(SelectMaskBodyConfigPath, configs.SelectMaskBody);
        runtime.Resources.Register(StencilConfigPath, configs.Stencil);
        runtime.Resources.Register(ApplyStickConfigPath, configs.ApplyStick);
        var kit = LevelKit.Build(configs, LevelArt.EmbeddedItems, LevelArt.StageIcons);
        runtime.Resources.Register(KitPath, kit);
        return kit;
    }
}
