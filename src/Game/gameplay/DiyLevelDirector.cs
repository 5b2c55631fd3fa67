using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Modules;

namespace Gameplay;

/// <summary>
/// A director of a do-it-yourself level: it offers the level's mask bodies to the select-mask-body module and, once a
/// body and a stencil design are known, gives the stencil, apply-stick and decoration modules what they work with.
/// </summary>
public abstract class DiyLevelDirector : LevelDirector
{
    [Authored]
    private SelectMaskBodyModuleConfig? m_selectMaskBodyModuleConfig;

    [Authored]
    private StencilModuleConfig? m_stencilModuleConfig;

    [Authored]
    private ApplyStickModuleConfig? m_applyStickModuleConfig;

    [Authored]
    private DecorationModuleConfig? m_decorationModuleConfig;

    [Authored]
    private MaskBodyConfig[] m_maskBodiesConfigs = [];

    [Authored]
    private DecorVariant[] m_allDecor = [];

    private IReadOnlyList<PackedTexture>? m_givenStencilLayers;

    /// <summary>The select-mask-body module's shared configuration (set by content).</summary>
    public SelectMaskBodyModuleConfig? SelectMaskBodyModuleConfig
    {
        get => m_selectMaskBodyModuleConfig;
        set => m_selectMaskBodyModuleConfig = value;
    }

    /// <summary>The stencil module's shared configuration (set by content).</summary>
    public StencilModuleConfig? StencilModuleConfig
    {
        get => m_stencilModuleConfig;
        set => m_stencilModuleConfig = value;
    }

    /// <summary>The apply-stick module's shared configuration (set by content).</summary>
    public ApplyStickModuleConfig? ApplyStickModuleConfig
    {
        get => m_applyStickModuleConfig;
        set => m_applyStickModuleConfig = value;
    }

    /// <summary>The decoration module's shared configuration (set by content).</summary>
    public DecorationModuleConfig? DecorationModuleConfig
    {
        get => m_decorationModuleConfig;
        set => m_decorationModuleConfig = value;
    }

    /// <summary>The mask bodies of the level, in order; the first is the one put on the bust (set by content).</summary>
    public MaskBodyConfig[] MaskBodiesConfigs
    {
        get => m_maskBodiesConfigs;
        set => m_maskBodiesConfigs = value ?? [];
    }

    /// <summary>The decorations the decoration module offers (set by content).</summary>
    public DecorVariant[] AllDecor
    {
        get => m_allDecor;
        set => m_allDecor = value ?? [];
    }

    /// <summary>The select-mask-body configuration, or an error naming what is missing.</summary>
    protected SelectMaskBodyModuleConfig RequireSelectMaskBodyConfig() => m_selectMaskBodyModuleConfig ?? throw MissingAuthored("select-mask-body module config");

    /// <summary>Checks that the configurations written once a design is known are there, so a level without them fails at launch.</summary>
    /// <exception cref="InvalidOperationException">A configuration is missing.</exception>
    protected void RequireDesignConfigs()
    {
        _ = m_stencilModuleConfig ?? throw MissingAuthored("stencil module config");
        _ = m_applyStickModuleConfig ?? throw MissingAuthored("apply-stick module config");
        _ = m_decorationModuleConfig ?? throw MissingAuthored("decoration module config");
    }

    /// <summary>The body the select-mask-body module chose, as its configuration records it.</summary>
    /// <exception cref="InvalidOperationException">The configuration records no body of its list.</exception>
    protected MaskBodyConfig SelectedMaskBody()
    {
        var config = RequireSelectMaskBodyConfig();
        var bodies = config.MasksBodyConfigs;
        return config.SelectedId >= 0 && config.SelectedId < bodies.Length
            ? bodies[config.SelectedId]
            : throw new InvalidOperationException($"The level of {Name} has no chosen mask body: the select-mask-body module recorded index {config.SelectedId} of {bodies.Length}.");
    }

    /// <summary>
    /// Gives the stencil module the body's stencil mesh with the design's stencils and stick picture, the apply-stick
    /// module the body's stick mesh with that picture, and the decoration module the level's decorations.
    /// </summary>
    /// <exception cref="InvalidOperationException">The body lacks its stick mesh, or the design its stick picture.</exception>
    protected void SetUpDesign(MaskBodyConfig body, StencilConfig design)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(design);
        var stick = design.Stick ?? throw new InvalidOperationException($"The stencil design \"{design.Name}\" has no stick picture: its content must set one.");
        var stickShape = body.Stick ?? throw new InvalidOperationException($"The mask body \"{body.Name}\" has no stick mesh: its content must set one.");
        RequireDesignConfigs();
        m_givenStencilLayers = design.PackedStencilLayers;
        m_stencilModuleConfig!.SetData(body.Stencil, m_givenStencilLayers, stick);
        m_applyStickModuleConfig!.SetData(stickShape, stick);
        m_decorationModuleConfig!.SetData(m_allDecor);
    }

    /// <summary>
    /// The stencil config is shared by every level and would keep this level's stencils, those unpacked, through the levels
    /// after it (a face level never writes it): the level takes them back when it goes.
    /// </summary>
    protected override void OnDestroy()
    {
        if (m_givenStencilLayers is { } layers)
        {
            m_stencilModuleConfig?.ClearIfHolding(layers);
        }

        base.OnDestroy();
    }
}
