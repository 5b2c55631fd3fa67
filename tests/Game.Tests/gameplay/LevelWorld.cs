using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Particles;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Camera;
using Atelier.Game.Tests.Game;
using Atelier.Game.Tests.Reception;
using Atelier.Game.Tests.Support;
using Game;
using Gameplay;
using Gameplay.Content;
using Gameplay.Modules;
using Gameplay.Stage;
using Kestrune.Core.Ui;
using Reception;
using Utils;

namespace Atelier.Game.Tests.Gameplay;

/// <summary>
/// A level scene at 64 frames per second (so seconds add up exactly): a gameplay unit whose child carries the director
/// with the camera rig below it, a workplace whose mask carries a plain blue body, a celebration effect and a
/// photobooth; the stage store, the unlocker and the panel manager are in the project-wide container, as the game
/// binds them, and the gameplay configuration holds 100 coins, the level and a recording analytics sink.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    public const double FramesPerSecond = 64;

    public LevelWorld(int level = 1)
    {
        ProbeModule.ClearListeners();
        StaticMembers.Set(typeof(GameplayUnit), nameof(GameplayUnit.MaskResult), "m_maskResult", null);
        World = new GameTestWorld(FramesPerSecond);
        Level = new TestIntProperty(level);
        Config.Money = Money;
        Config.Level = Level;
        Config.SetInfrastructureData(Events);
        Config.SetData(ReceptionFixture.CharacterTemplate("client").GameObject);
        Unlocker.Construct(Money, Level);
        var container = World.Runtime.ProjectContainer;
        container.Bind<StageStore>().FromInstance(Store);
        container.Bind<ItemsUnlocker>().FromInstance(Unlocker);
        container.Bind<UiManager>().AsSingle();
    }

    public GameTestWorld World { get; }

    public Runtime Runtime => World.Runtime;

    public StageStore Store { get; } = new();

    public ItemsUnlocker Unlocker { get; } = new();

    public GameplayConfig Config { get; } = new();

    public TestIntProperty Money { get; } = new(100);

    public TestIntProperty Level { get; }

    public RecordingEventHandler Events { get; } = new();

    public GameplayUnit Unit { get; private set; } = null!;

    public Workplace Workplace { get; private set; } = null!;

    public ParticleSystem Celebration { get; private set; } = null!;

    public float Now => Runtime.Time.TimeSinceStart;

    /// <summary>A template that carries a plain body made from a mesh and a texture.</summary>
    public static T BodyTemplate<T>(string name)
        where T : DrawnMaskBody, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<MeshFilter>();
        root.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard"));
        return root.AddComponent<T>();
    }

    /// <summary>A select-mask-body module template over the configuration, putting plain bodies on the bust.</summary>
    public static GameObject SelectMaskBodyTemplate(string name, SelectMaskBodyModuleConfig config)
    {
        var template = GameObject.CreateTemplate(name);
        var module = template.AddComponent<SelectMaskBodyModule>();
        module.ModuleConfig = config;
        module.MaskPrefab = BodyTemplate<MaskForSelectModule>("selectable body");
        return template;
    }

    public static Texture2D Picture(string name)
    {
        var texture = new Texture2D(2, 2, name);
        texture.Fill(new Color32(0, 0, 255, 255));
        return texture;
    }

    public static Sprite Icon(string name) => Sprite.FromTexture(new Texture2D(2, 2, name + " icon"));

    /// <summary>Builds and loads the level scene over the module templates, one icon each, and returns its director.</summary>
    public T Build<T>(GameObject[] modules, Action<T>? configure = null)
        where T : LevelDirector, new()
    {
        T? director = null;
        World.LoadScene("Level", _ =>
        {
            Workplace = CreateWorkplace();
            var unitObject = new GameObject("level");
            Unit = unitObject.AddComponent<GameplayUnit>();
            Unit.GameplayConfig = Config;
            Unit.ItemsUnlocker = Unlocker;
            Unit.PhotoboothPrefab = SnapshotFixture.PhotoboothTemplate(new Vector2Int(8, 8));
            var directorObject = unitObject.CreateChild("director");
            director = directorObject.AddComponent<T>();
            directorObject.CreateChild("camera rig").AddComponent<CameraService>();
            director.ModulesOrderPrefabs = modules;
            director.StagesIcons = modules.Select(module => Icon(module.Name)).ToArray();
            director.Workplace = Workplace;
            director.StageStore = Store;
            configure?.Invoke(director);
        });

        // The first frame has no time behind it; routines that step by frame time start after a full frame.
        Runtime.RunFrames(2);
        return director!;
    }

    /// <summary>Runs frames until the condition holds, failing with the reason after ten seconds of game time.</summary>
    public void RunUntil(Func<bool> condition, string reason) =>
        Assert.True(Runtime.RunUntil(condition, (int)(10 * FramesPerSecond)), reason);

    public void Dispose()
    {
        World.Dispose();
        ProbeModule.ClearListeners();
    }

    private Workplace CreateWorkplace()
    {
        var root = new GameObject("workplace");
        var workplace = root.AddComponent<Workplace>();
        var bust = root.CreateChild("bust").AddComponent<Bust>();
        var maskPoint = bust.GameObject.CreateChild("mask point");
        maskPoint.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
        var earsPoint = bust.GameObject.CreateChild("ears point");
        earsPoint.Transform.LocalPosition = new Vector3(0f, 1.5f, 0.5f);
        bust.MaskPoint = maskPoint.Transform;
        bust.EarsPoint = earsPoint.Transform;
        workplace.Bust = bust;
        workplace.MouthMask = root.CreateChild("mask").AddComponent<MouthMask>();
        var ears = GameObject.CreateTemplate("default ears");
        ears.AddComponent<Ears>();
        workplace.DefaultEarsPrefab = ears;
        var body = EngineObject.Instantiate(BodyTemplate<MouthMaskBody>("plain body"));
        body.Construct(new Mesh("plain shape"), Picture("plain"));
        body.Transform.Position = maskPoint.Transform.Position;
        workplace.MouthMask.Body = body;
        Celebration = root.CreateChild("celebration").AddComponent<ParticleSystem>();
        Celebration.Main.PlayOnAwake = false;
        return workplace;
    }
}
