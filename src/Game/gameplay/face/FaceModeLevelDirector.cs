using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Modules;
using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>
/// The director of the face level: it offers the level's mask bodies to the select-mask-body module, remembers the body
/// put on the bust, and once the face has been designed and photographed gives the apply-stick module that body's
/// stick mesh with the face picture on it.
/// </summary>
public class FaceModeLevelDirector : LevelDirector
{
    [Authored]
    private SelectMaskBodyModuleConfig? m_selectMaskBodyModuleConfig;

    [Authored]
    private ApplyStickModuleConfig? m_applyStickModuleConfig;

    [Authored]
    private FaceStageConfig? m_faceStageConfig;

    [Authored]
    private MaskBodyConfig[] m_maskBodyConfigs = [];

    private MaskBodyConfig? m_selectedMask;
    private Texture? m_givenPicture;

    /// <summary>The select-mask-body module's shared configuration (set by content).</summary>
    public SelectMaskBodyModuleConfig? SelectMaskBodyModuleConfig
    {
        get => m_selectMaskBodyModuleConfig;
        set => m_selectMaskBodyModuleConfig = value;
    }

    /// <summary>The apply-stick module's shared configuration, which receives the face picture (set by content).</summary>
    public ApplyStickModuleConfig? ApplyStickModuleConfig
    {
        get => m_applyStickModuleConfig;
        set => m_applyStickModuleConfig = value;
    }

    /// <summary>The face stage's shared asset, which holds the face picture once the face is designed (set by content).</summary>
    public FaceStageConfig? FaceStageConfig
    {
        get => m_faceStageConfig;
        set => m_faceStageConfig = value;
    }

    /// <summary>The mask bodies of the level, in order; the first is the one put on the bust (set by content).</summary>
    public MaskBodyConfig[] MaskBodyConfigs
    {
        get => m_maskBodyConfigs;
        set => m_maskBodyConfigs = value ?? [];
    }

    /// <summary>
    /// Offers the mask bodies, remembers the body when the first select-mask-body module stops, and configures the stick
    /// when the first face stage stops.
    /// </summary>
    /// <exception cref="InvalidOperationException">A configuration, the select-mask-body module or the face stage module is missing.</exception>
    protected override void InitializeModules(IDiyModule[] modulesInstances)
    {
        var select = m_selectMaskBodyModuleConfig ?? throw MissingAuthored("select-mask-body module config");
        _ = m_applyStickModuleConfig ?? throw MissingAuthored("apply-stick module config");
        _ = m_faceStageConfig ?? throw MissingAuthored("face stage config");
        var selectModule = FirstModule<SelectMaskBodyModule>(modulesInstances);
        var faceStage = FirstModule<FaceStage>(modulesInstances);

        m_selectedMask = null;
        select.SetData(m_maskBodyConfigs);
        selectModule.OnStop += () => m_selectedMask = selectModule.Selected;
        faceStage.OnStop += HandleFaceStageStop;
    }

    private void HandleFaceStageStop()
    {
        var body = m_selectedMask
            ?? throw new InvalidOperationException($"The face of {Name} was finished before a mask body was chosen: the select-mask-body module runs before the face stage.");
        var stickShape = body.Stick
            ?? throw new InvalidOperationException($"The mask body \"{body.Name}\" has no stick mesh: its content must set one.");
        var picture = m_faceStageConfig!.FaceResult
            ?? throw new InvalidOperationException($"The face stage of {Name} stopped without a face picture for the stick.");
        m_givenPicture = picture;
        m_applyStickModuleConfig!.SetData(stickShape, picture);
    }

    /// <summary>
    /// The face stage's and the apply-stick module's configs are shared by every level and would keep this level's face
    /// picture (4 MB, and its GPU target) through the levels after it, a do-it-yourself level never writing the face
    /// stage's: the level takes it back from both when it goes, unless a later level has given its own since.
    /// </summary>
    protected override void OnDestroy()
    {
        if (m_givenPicture is { } picture)
        {
            if (m_faceStageConfig is { } face && ReferenceEquals(face.FaceResult, picture))
            {
                face.FaceResult = null;
            }

            m_applyStickModuleConfig?.ClearIfHolding(picture);
        }

        base.OnDestroy();
    }
}
