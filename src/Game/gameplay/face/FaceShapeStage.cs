using Atelier.Engine;
using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>
/// The stage that offers face shapes. It puts the first shape on as soon as it has its face, so the face has a shape
/// before the stage is ever launched; a shape brings its own head, first skin, teeth and tongue.
/// </summary>
public sealed class FaceShapeStage : FaceSelectableStage<FaceConfig>
{
    [Authored]
    private FaceShapeStageConfig? m_faceShapeStageConfig;

    /// <summary>The shared asset with the shapes on offer and the shape chosen (set by content).</summary>
    public FaceShapeStageConfig? FaceShapeStageConfig
    {
        get => m_faceShapeStageConfig;
        set => m_faceShapeStageConfig = value;
    }

    /// <inheritdoc />
    public override StageType StageType => StageType.None;

    /// <summary>Records the shape as chosen and puts on its head, its first skin (if it has skins), its teeth and its tongue.</summary>
    public override void SelectItem(FaceConfig itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        var face = Face;
        Config.Selected = itemConfig;
        face.ChangeFace(itemConfig.Face);
        if (itemConfig.SkinConfigs.Length > 0)
        {
            face.SkinDirector.Skin = itemConfig.SkinConfigs[0].Skin;
        }

        if (itemConfig.DefaultTeeth is { } teeth)
        {
            face.TeethDirector.Change(teeth.LowerShape, teeth.UpperShape);
        }

        face.TongueDirector.Change(itemConfig.Tongue);
    }

    /// <summary>Offers the configured shapes and puts the first one on at once.</summary>
    /// <exception cref="InvalidOperationException">The stage has no configuration or it offers no shape.</exception>
    protected override void HandleConstruct()
    {
        var shapes = Config.FaceConfigs;
        if (shapes.Length == 0)
        {
            throw new InvalidOperationException($"The face shape stage {Name} has no face shapes to offer: its content must give at least one.");
        }

        InitializeItemsConfigs(shapes);
        SelectItem(shapes[0]);
    }

    private FaceShapeStageConfig Config =>
        m_faceShapeStageConfig ?? throw new InvalidOperationException($"The face shape stage {Name} has no face shape config: its content must set one.");
}
