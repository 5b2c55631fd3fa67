using Atelier.Engine;
using Gameplay.Modules;
using Gameplay.Stage;

namespace Gameplay;

/// <summary>
/// The director of the tutorial, a do-it-yourself level without a choice of design: its one stencil design is fixed,
/// and the later modules are configured as soon as the mask body is chosen.
/// </summary>
public class TutorialLevelDirector : DiyLevelDirector
{
    [Authored]
    private StencilConfig? m_stencil;

    /// <summary>The tutorial's one stencil design (set by content).</summary>
    public StencilConfig? Stencil
    {
        get => m_stencil;
        set => m_stencil = value;
    }

    /// <summary>Offers the mask bodies and configures the later modules with the fixed design when the first select-mask-body module stops.</summary>
    /// <exception cref="InvalidOperationException">A configuration, the design or the select-mask-body module is missing.</exception>
    protected override void InitializeModules(IDiyModule[] modulesInstances)
    {
        var design = m_stencil ?? throw MissingAuthored("stencil design");
        var select = RequireSelectMaskBodyConfig();
        RequireDesignConfigs();
        var selectModule = FirstModule<SelectMaskBodyModule>(modulesInstances);

        select.SetData(MaskBodiesConfigs);
        selectModule.OnStop += () => SetUpDesign(SelectedMaskBody(), design);
    }
}
