/*
 * Completes the kit's module templates for the level scenes and gathers them with the decoration
 * variants and two configurations. Build adds components to the kit's own decoration shell and
 * preview body and writes to its stencil configurations, so it changes the kit it is given and
 * should run once per kit. LevelScenes then hands the one result to both scene builders.
 */
using Atelier.Engine;
using Gameplay.Modules;
using Gameplay.Modules.Display_Preview;

namespace Atelier.Content.Levels;

/// <summary>
/// The module templates the level scenes list, in the kit's templates and in the two made here from the kit's
/// pieces (the decoration and the display preview), with the decorations as variants and their shared configurations.
/// </summary>
internal sealed record LevelSceneModules(
    GameObject SelectMaskBody,
    GameObject DisplayPreview,
    GameObject Stencil,
    GameObject ApplyStickWithInstrument,
    GameObject ApplyStickWithTimingTap,
    GameObject Decoration,
    DecorVariant[] Decorations,
    DecorationModuleConfig DecorationConfig,
    DisplayPreviewModuleConfig DisplayPreviewConfig)
{
    /// <summary>Makes the two templates and the variants once, at registration.</summary>
    public static LevelSceneModules Build(LevelKit kit)
    {
        var templates = kit.Modules;
        // Made into an array so that the stencils, the decoration configuration and the returned
        // record share the same variant instances.
        var variants = kit.Items.Decorations.Select(ToVariant).ToArray();
        foreach (var (stencil, best) in kit.Items.BestDecorations)
        {
            // The match is by name, which ToVariant copies from the item; First throws if no
            // variant has it.
            stencil.BestDecor = variants.First(variant => variant.Name == best.Name);
        }

        var decorationConfig = new DecorationModuleConfig();
        decorationConfig.SetData(variants);
        var decoration = templates.DecorationShell.AddComponent<Decoration>();
        decoration.ModuleConfig = decorationConfig;
        // The lookup is by child name, so renaming the viewpoint without changing the constant
        // stops registration here.
        decoration.CameraPoint = templates.DecorationShell.Transform.Find(LevelModules.DecorationCameraPointName)
            ?? throw new InvalidOperationException($"The decoration shell has no \"{LevelModules.DecorationCameraPointName}\" for the camera.");
        decoration.AppearCameraEase = templates.DecorationAppearEase;
        decoration.ResetCameraEase = templates.DecorationResetEase;

        var previewConfig = new DisplayPreviewModuleConfig();
        var preview = GameObject.CreateTemplate("display_preview").AddComponent<DisplayPreview>();
        // The component goes onto the kit's preview body itself, which then serves as the prefab.
        preview.MaskPrefab = templates.PreviewMaskBody.AddComponent<MaskForDisplayPreview>();
        preview.ModuleConfig = previewConfig;

        return new LevelSceneModules(
            templates.SelectMaskBody.GameObject,
            preview.GameObject,
            templates.Stencil.GameObject,
            templates.ApplyStickWithInstrument.GameObject,
            templates.ApplyStickWithTimingTap.GameObject,
            decoration.GameObject,
            variants,
            decorationConfig,
            previewConfig);
    }

    /// <summary>
    /// Decor refers to the component on the item's own template, not to a copy, so a change to it
    /// reaches whatever else uses that template.
    /// </summary>
    private static DecorVariant ToVariant(DecorationItem item) => new()
    {
        Name = item.Name,
        Icon = item.Icon,
        UnlockData = item.Unlock,
        Decor = item.Template.GetComponent<Ears>()
            ?? throw new InvalidOperationException($"The decoration \"{item.Name}\" has no Ears on its template's root."),
    };
}
