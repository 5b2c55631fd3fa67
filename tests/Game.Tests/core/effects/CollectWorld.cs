/*
 * Supplies the collect tests with a small, predictable setup. The constructor binds the pool and
 * loads a scene that creates the pool, controller, end objects and camera; a test then calls Fly,
 * steps Runtime and waits with AllLanded. Progress shares from Fly gather in Reports, which is
 * never cleared, so successive flights in one test add to the same list.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Kestrune.Core.Effects.CollectEffect;

namespace Atelier.Game.Tests.Core.Effects;

/// <summary>
/// A headless world at 50 frames per second with a collect pool and controller in a loaded scene (an image pool, and a
/// mesh pool when asked), a source and a target object, and a main camera at the origin looking along +Z. Items fly
/// for exactly 0.2 s with no start wait, bend half-way along the line by a fifth of the distance and spin 90 degrees.
/// </summary>
internal sealed class CollectWorld : IDisposable
{
    public CollectWorld(int maxCount = 30, int startCount = 3, bool withWorldItems = false)
    {
        // Pool is still null at this point. The lambda reads the property only when it runs, so
        // the binding returns the component that the scene builder below creates.
        World.Runtime.ProjectContainer.Bind<PoolCollectElements>().FromMethod(_ => Pool).AsCached();
        World.LoadScene("Test", _ =>
        {
            var root = new GameObject("collect_pool");
            Pool = root.AddComponent<PoolCollectElements>();
            Controller = root.AddComponent<CollectController>();
            UiInfo = NewInfo(root, "ui_items", BuildItem(CollectTypeItem.Ui), maxCount, startCount);
            // A null template leaves the mesh pool empty whatever the start count, and asking it
            // for an item throws.
            WorldInfo = NewInfo(root, "world_items", withWorldItems ? BuildItem(CollectTypeItem.World) : null, maxCount, startCount);
            Pool.ProtoUiInfo = UiInfo;
            Pool.ProtoWorldInfo = WorldInfo;

            From = new GameObject("from");
            From.Transform.Position = new Vector3(0f, 0f, 5f);
            To = new GameObject("to");
            To.Transform.Position = new Vector3(10f, 0f, 5f);

            var camera = new GameObject("camera");
            camera.Tag = Atelier.Engine.Rendering.Camera.MainCameraTag;
            camera.AddComponent<Atelier.Engine.Rendering.Camera>();
        });
    }

    /// <summary>
    /// Property initialisers run before the constructor body, which is why the constructor can
    /// already use World.
    /// </summary>
    public GameTestWorld World { get; } = new(framesPerSecond: 50);

    public Runtime Runtime => World.Runtime;

    public PoolCollectElements Pool { get; private set; } = null!;

    public CollectController Controller { get; private set; } = null!;

    public PoolCollectElements.PoolCollectProtoInfo UiInfo { get; private set; } = null!;

    public PoolCollectElements.PoolCollectProtoInfo WorldInfo { get; private set; } = null!;

    public GameObject From { get; private set; } = null!;

    public GameObject To { get; private set; } = null!;

    public List<float> Reports { get; } = new();

    /// <summary>
    /// Minimum and maximum are equal throughout, which leaves nothing to chance. Over the 10 units
    /// between From and To, the perpendicular length of 0.2 gives a bend of 2 units, and the scale
    /// runs from 0.5 * 2 = 1 to 1.5 * 2 = 3.
    /// </summary>
    public static CollectConfig FixedConfig(
        CollectConfig.PathDirection direction = CollectConfig.PathDirection.Right,
        float duration = 0.2f,
        bool needRotate = false) => new()
        {
            DelayTime = new CollectConfig.MinMaxValue(duration, duration),
            DelayStartTime = new CollectConfig.MinMaxValue(0f, 0f),
            PosPerp = new CollectConfig.MinMaxValue(0.5f, 0.5f),
            LenghtPerp = new CollectConfig.MinMaxValue(0.2f, 0.2f),
            Rotate = new CollectConfig.MinMaxValue(90f, 90f),
            Direction = direction,
            NeedRotate = needRotate,
            ProgressCurve = Atelier.Engine.Mathematics.Curve.Linear01(),
            ScaleProgress = Atelier.Engine.Mathematics.Curve.Linear(0f, 0.5f, 1f, 1.5f),
            DefaultScale = 2f,
        };

    /// <summary>
    /// A null config makes the items fall back to the DefaultConfig of their template, which
    /// BuildItem sets to FixedConfig(). A null newInfo asks for no change of look.
    /// </summary>
    public void Fly(long count, CollectTypeFly typeFly = CollectTypeFly.UiToUi, CollectConfig? config = null, CollectItem.NewInfo? newInfo = null) =>
        Controller.ResourceFlight(typeFly, From, To, count, config, newInfo, Reports.Add);

    /// <summary>
    /// Gives up after 100 frames, or 2 s, and then returns false, so callers should assert the
    /// result. A pool that sent nothing out also counts as landed.
    /// </summary>
    public bool AllLanded(PoolCollectElements.PoolCollectProtoInfo info) => Runtime.RunUntil(() => info.OutPool.Count == 0, maxFrames: 100);

    public void Dispose() => World.Dispose();

    private static PoolCollectElements.PoolCollectProtoInfo NewInfo(GameObject root, string name, CollectItem? template, int maxCount, int startCount)
    {
        var info = root.CreateChild(name).AddComponent<PoolCollectElements.PoolCollectProtoInfo>();
        info.ProtoElement = template;
        info.MaxCount = maxCount;
        info.StartCount = startCount;
        return info;
    }

    private static CollectItem BuildItem(CollectTypeItem type)
    {
        var template = GameObject.CreateTemplate(type + "_coin");
        template.SetActive(false);
        var item = template.AddComponent<CollectItem>();
        item.TypeItem = type;
        item.DefaultConfig = FixedConfig();
        // Each kind gets only the renderer it needs, so Image is set on image items alone and the
        // mesh fields on mesh items alone.
        if (type == CollectTypeItem.Ui)
        {
            item.Image = template.AddComponent<Image>();
        }
        else
        {
            item.MeshFilter = template.AddComponent<MeshFilter>();
            item.MeshRenderer = template.AddComponent<MeshRenderer>();
        }

        return item;
    }
}
