using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Gameplay.Modules;

namespace Atelier.Content.Levels;

/// <summary>
/// The module templates of the do-it-yourself levels, each root carrying its module with everything it needs authored
/// (body, tool, stencil and stick templates, camera and tool points, the palette, the shared configurations), and the
/// pieces for the modules whose code comes with the level flow: the decoration module's shell (its root with the camera
/// viewpoint "camera_point" below it) with its camera curves, and the preview body (a mesh filter and a renderer whose
/// material uses <see cref="LevelShaders.MaskPreview"/>) for the display preview's mask.
/// </summary>
public sealed record LevelModules(
    SelectMaskBodyModule SelectMaskBody,
    StencilModule Stencil,
    ApplyStickWithInstrument ApplyStickWithInstrument,
    ApplyStickWithTimingTap ApplyStickWithTimingTap,
    GameObject DecorationShell,
    Curve DecorationAppearEase,
    Curve DecorationResetEase,
    GameObject PreviewMaskBody)
{
    /// <summary>The name of the decoration shell's viewpoint, below its root.</summary>
    public const string DecorationCameraPointName = "camera_point";
}
