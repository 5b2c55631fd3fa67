namespace Gameplay.Face_Mode;

/// <summary>The face-shape stage's shared asset: the shapes on offer and the one chosen last.</summary>
public class FaceShapeStageConfig
{
    private FaceConfig[] m_faceConfigs = [];

    /// <summary>The face shapes on offer, the first chosen at once.</summary>
    public FaceConfig[] FaceConfigs
    {
        get => m_faceConfigs;
        set => m_faceConfigs = value ?? [];
    }

    /// <summary>The face shape chosen last, or null before the stage has chosen one.</summary>
    public FaceConfig? Selected { get; set; }
}
