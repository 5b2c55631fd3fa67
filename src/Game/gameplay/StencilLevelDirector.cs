using Atelier.Engine;
using Gameplay.Modules;
using Gameplay.Modules.Display_Preview;
using Gameplay.Stage;

namespace Gameplay;

/// <summary>
/// The director of the do-it-yourself level: the display preview offers every stencil design, and once the player has
/// chosen one the stencil and apply-stick modules work with that design on the chosen mask body.
/// </summary>
public class StencilLevelDirector : DiyLevelDirector
{
    [Authored]
    private DisplayPreviewModuleConfig? m_displayPreviewModuleConfig;

    [Authored]
    private StencilsContainer? m_stencilsContainer;

    /// <summary>The display preview's shared configuration (set by content).</summary>
    public DisplayPreviewModuleConfig? DisplayPreviewModuleConfig
    {
        get => m_displayPreviewModuleConfig;
        set => m_displayPreviewModuleConfig = value;
    }

    /// <summary>The stencil designs on offer, in order (set by content).</summary>
    public StencilsContainer? StencilsContainer
    {
        get => m_stencilsContainer;
        set => m_stencilsContainer = value;
    }

    /// <summary>
    /// Offers the mask bodies and one preview entry per design, and configures the later modules when the first
    /// display preview stops.
    /// </summary>
    /// <exception cref="InvalidOperationException">A configuration, the designs or the display preview module is missing, or a design has no preview picture.</exception>
    protected override void InitializeModules(IDiyModule[] modulesInstances)
    {
        var preview = m_displayPreviewModuleConfig ?? throw MissingAuthored("display preview module config");
        var designs = m_stencilsContainer ?? throw MissingAuthored("stencil designs");
        var select = RequireSelectMaskBodyConfig();
        RequireDesignConfigs();
        var previewModule = FirstModule<DisplayPreview>(modulesInstances);

        select.MasksBodyConfigs = MaskBodiesConfigs;
        preview.SetData(designs.Select(PreviewItem).ToArray());
        previewModule.OnStop += HandlePreviewStop;
    }

    private static DisplayPreviewModuleConfig.InventoryItem PreviewItem(StencilConfig design)
    {
        var picture = design.Preview ?? throw new InvalidOperationException($"The stencil design \"{design.Name}\" has no preview picture: its content must set one.");
        return new DisplayPreviewModuleConfig.InventoryItem(design.Icon, design.IconColor, picture, design);
    }

    private void HandlePreviewStop()
    {
        var chosen = m_displayPreviewModuleConfig!.Selected
            ?? throw new InvalidOperationException($"The display preview of {Name} stopped without a chosen design.");
        var design = m_stencilsContainer!.FirstOrDefault(candidate => ReferenceEquals(candidate.Preview, chosen.PreviewTex))
            ?? throw new InvalidOperationException($"The level of {Name} has no stencil design whose preview is the chosen one.");
        SetUpDesign(SelectedMaskBody(), design);
    }
}
