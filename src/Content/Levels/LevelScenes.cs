using Atelier.Content.Scenes;
using Atelier.Engine;
using Game;
using Gameplay;
using Gameplay.Content;
using Gameplay.Modules;
using Gameplay.Stage;

namespace Atelier.Content.Levels;

/// <summary>
/// The do-it-yourself level scenes, assembled from the kit: the tutorial (mask body, the one fixed stencil, the stick
/// rubbed on with the fan, a decoration, with a hint for each gesture) and the level (mask body, a design chosen on
/// the preview, its stencils, the stick by fan or by timing tap, a decoration). Each scene's first root object carries
/// the gameplay unit, with the director below it and the camera rig below the director.
/// </summary>
public static class LevelScenes
{
    /// <summary>The name of each level scene's first root object, which carries the gameplay unit.</summary>
    public const string UnitObjectName = "level";

    /// <summary>Registers both level scenes over the kit's assembled modules.</summary>
    public static void Register(Runtime runtime, LevelKit kit)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(kit);
        var modules = LevelSceneModules.Build(kit);
        runtime.SceneManager.Register(RootScene.TutorialSceneName, _ => BuildTutorial(kit, modules));
        runtime.SceneManager.Register(RootScene.Mode1SceneName, _ => BuildLevel(kit, modules));
    }

    private static void BuildTutorial(LevelKit kit, LevelSceneModules modules)
    {
        var director = Unit(kit).CreateChild("tutorial_director").AddComponent<TutorialLevelDirector>();
        Configure(director, kit, modules, kit.Items.MaskBodies);
        director.Stencil = kit.Items.TutorialStencil;
        director.ModulesOrderPrefabs = [modules.SelectMaskBody, modules.Stencil, modules.ApplyStickWithInstrument, modules.Decoration];
        director.StagesIcons = [kit.StageIcons.SelectMaskBody, kit.StageIcons.Stencil, kit.StageIcons.ApplyStick, kit.StageIcons.Decoration];
        TutorialHintsPresenter.Place(kit.Hints);
    }

    /// <summary>The kit's mask bodies, starting from another one at each level: the first is the one put on the bust.</summary>
    internal static MaskBodyConfig[] BodiesForLevel(LevelKit kit, int level)
    {
        var bodies = kit.Items.MaskBodies;
        var shift = level % bodies.Length;
        return [.. bodies[shift..], .. bodies[..shift]];
    }

    /// <summary>The level being played: the saved level, at least 1.</summary>
    internal static int CurrentLevel() => Math.Max(1, SharedAssets.Require<GameplayConfig>(SharedAssets.GameplayConfigPath).Level.Value);

    // From level to level the first mask body changes and the stick alternates between the fan and the timing tap.
    private static void BuildLevel(LevelKit kit, LevelSceneModules modules)
    {
        var level = CurrentLevel();
        var director = Unit(kit).CreateChild("level_director").AddComponent<StencilLevelDirector>();
        Configure(director, kit, modules, BodiesForLevel(kit, level));
        director.DisplayPreviewModuleConfig = modules.DisplayPreviewConfig;
        director.StencilsContainer = kit.Items.Stencils;
        // By pairs of levels, so that a player who takes the two modes in turn still meets both ways of pressing the stick.
        var applyStick = (level / 2) % 2 == 0 ? modules.ApplyStickWithInstrument : modules.ApplyStickWithTimingTap;
        director.ModulesOrderPrefabs = [modules.SelectMaskBody, modules.DisplayPreview, modules.Stencil, applyStick, modules.Decoration];
        director.StagesIcons = [kit.StageIcons.SelectMaskBody, kit.StageIcons.DisplayPreview, kit.StageIcons.Stencil, kit.StageIcons.ApplyStick, kit.StageIcons.Decoration];
    }

    /// <summary>Makes a level scene's first root object, the gameplay unit with the kit's photobooth and the shared assets.</summary>
    internal static GameObject Unit(LevelKit kit)
    {
        var root = new GameObject(UnitObjectName);
        var unit = root.AddComponent<GameplayUnit>();
        unit.PhotoboothPrefab = kit.Photobooth.GameObject;
        unit.GameplayConfig = SharedAssets.Require<GameplayConfig>(SharedAssets.GameplayConfigPath);
        unit.ItemsUnlocker = SharedAssets.Require<ItemsUnlocker>(SharedAssets.ItemsUnlockerPath);
        return root;
    }

    private static void Configure(DiyLevelDirector director, LevelKit kit, LevelSceneModules modules, MaskBodyConfig[] bodies)
    {
        var (workplace, _) = kit.Set.Place(director.Transform);
        director.Workplace = workplace;
        director.StageStore = SharedAssets.Require<StageStore>(SharedAssets.StageStorePath);
        director.SelectMaskBodyModuleConfig = kit.Configs.SelectMaskBody;
        director.StencilModuleConfig = kit.Configs.Stencil;
        director.ApplyStickModuleConfig = kit.Configs.ApplyStick;
        director.DecorationModuleConfig = modules.DecorationConfig;
        director.MaskBodiesConfigs = bodies;
        director.AllDecor = modules.Decorations;
    }
}
