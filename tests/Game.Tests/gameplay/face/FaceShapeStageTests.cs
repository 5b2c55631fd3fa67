/*
 * Checks that FaceShapeStage dresses the face in its first shape during Construct, without waiting
 * for a launch, and that it refuses an empty list. Both tests add the stage to a bare object,
 * assign its config and only then call Construct with the face of a FaceWorld.
 */
using Atelier.Engine;
using Gameplay.Face_Mode;
using Gameplay.Stage;

namespace Atelier.Game.Tests.Gameplay.FaceMode;

public class FaceShapeStageTests
{
    [Fact]
    public void Constructing_the_stage_puts_the_first_shape_on_the_face_before_any_launch()
    {
        using var world = new FaceWorld();
        // Runs 30 frames (0.6 × 50) so that the default emotion has fully blended in before the
        // meshes are swapped.
        world.Seconds(0.6f);
        var round = Shape("round");
        var config = new FaceShapeStageConfig { FaceConfigs = [round, Shape("square")] };
        var stage = new GameObject("face shape stage").AddComponent<FaceShapeStage>();
        stage.FaceShapeStageConfig = config;
        var launches = 0;
        // A static event of a generic type exists separately for each type argument, so this
        // counts launches of FaceConfig stages alone.
        FaceSelectableStage<FaceConfig>.OnLaunch += _ => launches++;

        stage.Construct(world.Face);

        Assert.Equal(0, launches);
        Assert.Same(round, config.Selected);
        Assert.Equal(config.FaceConfigs, stage.ItemsConfig);
        Assert.Equal(StageType.None, stage.StageType);
        var face = world.Face;
        Assert.Same(round.Face, face.FaceRenderer!.SharedMesh);
        Assert.Same(round.SkinConfigs[0].Skin, face.SkinDirector.Skin);
        Assert.Same(round.DefaultTeeth!.LowerShape, face.LowerTeethRenderer!.SharedMesh);
        Assert.Same(round.DefaultTeeth.UpperShape, face.UpperTeethMeshFilter!.SharedMesh);
        Assert.Same(round.Tongue, face.TongueRenderer!.SharedMesh);
        // No frame has run since Construct, so the new meshes must have taken the current
        // expression at once rather than blended into it.
        Assert.All(FaceFixture.SkinnedParts(face).Where(part => part.Enabled), part => Assert.Equal(100f, FaceFixture.Weight(part, "Sad_Mouth")));
    }

    [Fact]
    public void A_stage_with_no_shapes_to_offer_fails_when_constructed()
    {
        using var world = new FaceWorld();
        var stage = new GameObject("face shape stage").AddComponent<FaceShapeStage>();
        stage.FaceShapeStageConfig = new FaceShapeStageConfig();

        var error = Assert.Throws<InvalidOperationException>(() => stage.Construct(world.Face));

        Assert.Contains("no face shapes to offer", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The upper teeth get a plain mesh because they are shown through a mesh filter, while the
    /// other meshes must carry the expression shapes that the weight check reads.
    /// </summary>
    private static FaceConfig Shape(string name) => new()
    {
        Name = name,
        Icon = FaceFixture.Icon(name),
        Face = FaceFixture.ExpressionMesh($"{name} head"),
        Tongue = FaceFixture.ExpressionMesh($"{name} tongue"),
        DefaultTeeth = new TeethConfig { LowerShape = FaceFixture.ExpressionMesh($"{name} lower teeth"), UpperShape = FaceFixture.PlainMesh($"{name} upper teeth") },
        SkinConfigs = [new SkinConfig { Skin = FaceFixture.Picture($"{name} skin") }],
    };
}
