using System.Numerics;
using Atelier.Content.Levels;
using Atelier.Engine;
using Gameplay;
using Gameplay.Face_Mode;

namespace Atelier.Content.Face;

/// <summary>
/// Builds the face mode's module template once: the kit's face template given its face, emotion director and
/// snapshoter, one template per face-part stage, and the module's root carrying the face stage with the tablet point
/// in front of the bust and the camera point from which the whole tablet shows in the upper part of the view.
/// </summary>
internal static class FaceStageTemplate
{
    /// <summary>Where the tablet stands: on the counter in front of the bust, its stand's foot on the desk.</summary>
    public static Vector3 TabletPosition => WorkplaceLayout.MaskPoint + new Vector3(0f, 0.04f, -0.6f);

    // The game's window is portrait, 9:16; the camera point is worked out for that shape of view.
    private const float ViewAspect = 9f / 16f;

    /// <summary>Dresses the kit's face template and builds the module over the configurations and the shared face result.</summary>
    public static FaceStage Build(FaceKit kit, FaceItemConfigs configs, FaceStageConfig stageConfig)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(stageConfig);
        var root = GameObject.CreateTemplate("face_stage");
        var module = root.AddComponent<FaceStage>();
        module.FaceTemplate = DressFace(kit.Face, configs.DefaultFace);
        module.FirstStageTemplate = GameObject.CreateTemplate("emotion_stage").AddComponent<EmotionStage>();
        module.StageTemplates = PartStages(configs);
        module.DefaultFace = configs.DefaultFace;
        module.StageConfig = stageConfig;
        module.TabletTemplate = kit.Tablet.Tablet;
        (module.TabletPoint, module.CameraPoint) = TabletRig.AddPoints(
            root, TabletPosition, WorkplaceLayout.CameraHomeRotation, WorkplaceLayout.CameraFieldOfView, ViewAspect);
        return module;
    }

    // A new face wears the default face's first skin, lips and emotion; its skinned parts are the expression's children.
    private static Gameplay.Face_Mode.Face DressFace(FaceRig rig, FaceConfig defaults)
    {
        var face = rig.Template.AddComponent<Gameplay.Face_Mode.Face>();
        face.FaceRenderer = rig.Head;
        face.LipsMaterial = rig.LipsMaterial;
        face.MoustacheRenderer = rig.Moustache;
        face.LowerTeethRenderer = rig.LowerTeeth;
        face.UpperTeethMeshFilter = rig.UpperTeeth;
        face.TongueRenderer = rig.Tongue;
        face.DefaultSkin = defaults.SkinConfigs[0];
        face.DefaultLips = defaults.LipsConfigs[0];
        face.DefaultEmotion = defaults.EmotionConfigs[0];
        rig.Expression.AddComponent<EmotionDirector>().AdditionalItemParent = rig.ItemPoint;

        var snapshoter = rig.Template.AddComponent<FaceSnapshoter>();
        snapshoter.LeftSnapshoter = rig.LeftShot;
        snapshoter.RightSnapshoter = rig.RightShot;
        snapshoter.CenterSnapshoter = rig.CenterShot;
        return face;
    }

    // One template a stage. The skin, beard, decoration and lips stages are given the default face's lists when the
    // order makes them; the teeth and the face shapes offer every item there is.
    private static GameObject[] PartStages(FaceItemConfigs configs)
    {
        var teeth = Stage<TeethStage>("teeth_stage");
        teeth.EmotionConfig = configs.Joy;
        teeth.InitializeItemsConfigs(configs.Teeth);
        var shapes = Stage<FaceShapeStage>("face_shape_stage");
        shapes.FaceShapeStageConfig = new FaceShapeStageConfig { FaceConfigs = configs.Faces };
        return
        [
            Stage<SkinStage>("skin_stage").GameObject,
            Stage<BeardStage>("beard_stage").GameObject,
            Stage<SkinDecorStage>("skin_decor_stage").GameObject,
            Stage<LipsStage>("lips_stage").GameObject,
            teeth.GameObject,
            shapes.GameObject,
        ];
    }

    private static T Stage<T>(string name)
        where T : Behaviour, new() => GameObject.CreateTemplate(name).AddComponent<T>();
}
