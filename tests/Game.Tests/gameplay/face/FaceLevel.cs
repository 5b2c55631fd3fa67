using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Game.Tests.Reception;
using Atelier.Game.Tests.Support;
using Game;
using Gameplay;
using Gameplay.Content;
using Gameplay.Face_Mode;
using Gameplay.Stage;
using Kestrune.Core.Ui;
using Reception;

namespace Atelier.Game.Tests.Gameplay.FaceMode;

/// <summary>
/// A face-mode level at 50 frames a second: a camera rig, a tablet template with its appear and hide clips, the face
/// template, stage templates that carry lists of their own, and the face stage module injected with the stage store,
/// an items unlocker, a panel manager and the container, ready to be constructed.
/// </summary>
internal sealed class FaceLevel : IDisposable
{
    public static readonly Vector3 CameraStart = new(0f, 1f, -10f);

    public static readonly Vector3 CameraAtTablet = new(0f, 1f, -2f);

    public FaceLevel()
    {
        World = new GameTestWorld(FaceWorld.FramesPerSecond);
        World.LoadScene("Level", _ => { });
        World.Runtime.RunFrames(2);

        var rig = new GameObject("camera rig");
        rig.Transform.Position = CameraStart;
        Camera = rig.AddComponent<CameraService>();
        Camera.Construct();

        var unlocker = new ItemsUnlocker();
        unlocker.Construct(new TestIntProperty(0), new TestIntProperty(1));
        Container.Bind<StageStore>().FromInstance(Store);
        Container.Bind<ItemsUnlocker>().FromInstance(unlocker);
        Container.Bind<UiManager>().FromInstance(new UiManager());
        Panel = new InventoryPanelStandIn(Store);

        var module = new GameObject("face stage");
        Module = module.AddComponent<FaceStage>();
        Module.FaceTemplate = FaceFixture.Template();
        Module.FirstStageTemplate = GameObject.CreateTemplate("emotion stage").AddComponent<EmotionStage>();
        Module.StageTemplates =
        [
            StageTemplate<SkinStage, SkinConfig>("skin stage"),
            StageTemplate<BeardStage, BeardConfig>("beard stage"),
            StageTemplate<SkinDecorStage, SkinDecorConfig>("skin decor stage"),
            StageTemplate<LipsStage, LipsConfig>("lips stage"),
            TeethTemplate(),
        ];
        Module.DefaultFace = DefaultFace;
        Module.StageConfig = StageConfig;
        Module.TabletTemplate = TabletTemplate();
        Module.CameraPoint = new GameObject("camera point").Transform;
        Module.CameraPoint.Position = CameraAtTablet;
        Module.TabletPoint = new GameObject("tablet point").Transform;
        Container.Inject(Module);
    }

    public GameTestWorld World { get; }

    public CameraService Camera { get; }

    public DiContainer Container { get; } = new();

    public StageStore Store { get; } = new();

    public InventoryPanelStandIn Panel { get; }

    public FaceStage Module { get; }

    public FaceStageConfig StageConfig { get; } = new();

    /// <summary>The emotion the teeth stage shows the teeth with.</summary>
    public EmotionConfig TeethEmotion { get; } = FaceFixture.Emotion("Angry");

    /// <summary>The default face: two emotions (Sad, then Joy) and lists of its own for each part.</summary>
    public FaceConfig DefaultFace { get; } = new()
    {
        Name = "default face",
        Icon = FaceFixture.Icon("default face"),
        EmotionConfigs = [FaceFixture.Emotion("Sad", StageType.Skin, StageType.Beard, StageType.Lips), FaceFixture.Emotion("Joy", StageType.Lips)],
        SkinConfigs = [Skin("peach"), Skin("cocoa"), Skin("mint")],
        BeardConfigs = [new BeardConfig { Name = "walrus", Icon = FaceFixture.Icon("walrus"), Moustache = FaceFixture.ExpressionMesh("walrus") }],
        SkinDecorConfigs = [new SkinDecorConfig { Name = "freckles", Icon = FaceFixture.Icon("freckles"), Decor = FaceFixture.Picture("freckles") }],
        LipsConfigs = [FaceFixture.Item<LipsConfig>("rose"), FaceFixture.Item<LipsConfig>("plum")],
    };

    public Face Face => Module.FaceInstance!;

    /// <summary>Sets the order of the default face's first emotion.</summary>
    public void FirstEmotionOrder(params StageType[] order) => DefaultFace.EmotionConfigs[0].StagesOrder.Order = order;

    public void Seconds(float seconds) => World.Runtime.RunFrames((int)MathF.Round(seconds * FaceWorld.FramesPerSecond));

    public void Dispose() => World.Dispose();

    private static SkinConfig Skin(string name) => new() { Name = name, Icon = FaceFixture.Icon(name), Skin = FaceFixture.Picture(name) };

    // Each template offers a list of its own, which the default face's list must replace.
    private static GameObject StageTemplate<TStage, TItem>(string name)
        where TStage : FaceSelectableStage<TItem>, new()
        where TItem : SelectableItemConfig, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.CreateChild("stage").AddComponent<TStage>().InitializeItemsConfigs([FaceFixture.Item<TItem>($"{name} own item")]);
        return root;
    }

    private GameObject TeethTemplate()
    {
        var root = GameObject.CreateTemplate("teeth stage");
        var stage = root.AddComponent<TeethStage>();
        stage.EmotionConfig = TeethEmotion;
        stage.InitializeItemsConfigs(
        [
            new TeethConfig { Name = "gap", Icon = FaceFixture.Icon("gap"), LowerShape = FaceFixture.ExpressionMesh("gap lower"), UpperShape = FaceFixture.PlainMesh("gap upper") },
            new TeethConfig { Name = "fangs", Icon = FaceFixture.Icon("fangs"), LowerShape = FaceFixture.ExpressionMesh("fangs lower"), UpperShape = FaceFixture.PlainMesh("fangs upper") },
        ]);
        return root;
    }

    private static Tablet TabletTemplate() => TabletFixture.AddTo(GameObject.CreateTemplate("tablet"));
}
