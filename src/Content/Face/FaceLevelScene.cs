using Atelier.Content.Face.Pictures;
using Atelier.Content.Levels;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.UI;
using Gameplay.Face_Mode;
using Gameplay.Stage;

namespace Atelier.Content.Face;

/// <summary>
/// The face level's scene, on the do-it-yourself levels' set: the mask body is chosen, the face is designed on the
/// tablet part by part and photographed, and the picture is rubbed onto the mask with the fan. Like the other level
/// scenes, its first root object carries the gameplay unit, with the director below it and the camera rig below the
/// director. The face kit and the module template are built once, when the scene is registered.
/// </summary>
public static class FaceLevelScene
{
    /// <summary>Registers the scene under the face mode's scene name, over the do-it-yourself levels' kit registered before it.</summary>
    /// <exception cref="InvalidOperationException">The levels' kit is not registered yet.</exception>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var kit = runtime.Resources.Load<LevelKit>(LevelContent.KitPath)
            ?? throw new InvalidOperationException($"The face level is built on the levels' kit, but none is registered at \"{LevelContent.KitPath}\" yet.");
        var faceKit = FaceKit.Build();
        var stageConfig = new FaceStageConfig();
        var faceStage = FaceStageTemplate.Build(faceKit, new FaceItemConfigs(faceKit.Items), stageConfig);
        var icon = FaceIcons.FaceStage();
        runtime.SceneManager.Register(RootScene.Mode2SceneName, _ => Build(kit, faceStage, stageConfig, icon));
    }

    // As in the do-it-yourself level, the face goes onto another mask body from level to level.
    private static void Build(LevelKit kit, FaceStage faceStage, FaceStageConfig stageConfig, Sprite faceIcon)
    {
        var director = LevelScenes.Unit(kit).CreateChild("face_level_director").AddComponent<FaceModeLevelDirector>();
        director.Workplace = kit.Set.Place(director.Transform).Workplace;
        director.StageStore = SharedAssets.Require<StageStore>(SharedAssets.StageStorePath);
        director.SelectMaskBodyModuleConfig = kit.Configs.SelectMaskBody;
        director.ApplyStickModuleConfig = kit.Configs.ApplyStick;
        director.FaceStageConfig = stageConfig;
        director.MaskBodyConfigs = LevelScenes.BodiesForLevel(kit, LevelScenes.CurrentLevel());
        director.ModulesOrderPrefabs = [kit.Modules.SelectMaskBody.GameObject, faceStage.GameObject, kit.Modules.ApplyStickWithInstrument.GameObject];
        director.StagesIcons = [kit.StageIcons.SelectMaskBody, faceIcon, kit.StageIcons.ApplyStick];
    }
}
